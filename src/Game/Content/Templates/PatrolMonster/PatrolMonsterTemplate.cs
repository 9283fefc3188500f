using DarkChute.Game.Content.Bodies;
using DarkChute.Game.Content.Sounds;

namespace DarkChute.Game.Content.Templates.PatrolMonster;

/// <summary>
/// The patrol monster: a grey tall figure that walks to its point and lurks there, its head jerking, until it sprints.
/// The scene sets its patrol point (<see cref="Game.Monsters.PatrolMonsterBehavior.patrolPoint"/>).
/// </summary>
public static class PatrolMonsterTemplate
{
    public const string ResourcePath = "Templates/PatrolMonster";

    public const float HeadHeight = 1.9f;

    public const float LookWeight = 0.7f, CeilingProbe = 2.3f, CrouchSpeed = 80f, CrouchAngle = 35f;
    public const float StepVolume = 1f, StepMinDistance = 2f, StepMaxDistance = 40f;
    public const float BreathVolume = 0.6f, BreathMaxDistance = 14f;

    /// <summary>The catch: as the chasing monster's, its face a little closer after the sprint.</summary>
    public const float CatchDistance = 0.45f, CatchHeight = 0.05f, CatchLean = 12f, CatchLight = 1.1f, CatchTilt = 14f;

    public static void Register(ResourceRegistry resources) => resources.Register(ResourcePath, new Template("PatrolMonster", Build));

    public static GameObject Build()
    {
        var root = new GameObject("PatrolMonster");
        var animator = TallFigure.Build(root, TallFigure.Grey, MonsterAnimators.TallFigure, "PatrolMonster");
        var monster = MonsterKinds.AddPatrol(root, animator, HeadHeight, patrolPoint: null);
        MonsterBodyParts.ScreamWithVoice(root, monster, animator);
        MonsterBodyParts.Feet(root, monster.agent, SoundPaths.MonsterSteps, StepVolume, StepMinDistance, StepMaxDistance, TallFigure.LeftFoot, TallFigure.RightFoot);
        MonsterBodyParts.Breath(root, SoundPaths.MonsterBreath, HeadHeight, BreathVolume, BreathMaxDistance);
        MonsterBodyParts.HumanoidIK(root, LookWeight, CeilingProbe, CrouchSpeed, CrouchAngle);
        // The neck jerks the head aside now and then, and holds it there.
        MonsterBodyParts.Twitch(root, TallFigure.Neck, 0.6f, 2.5f, -25f, 25f, x: false, y: true, z: true, instant: true);
        MonsterBodyParts.Catch(root, monster, TallFigure.BodyName, TallFigure.Head, TallFigure.Face, [TallFigure.Spine, TallFigure.Chest, TallFigure.Neck],
            CatchLean, CatchDistance, CatchHeight, CatchLight, CatchTilt);
        return root;
    }
}
