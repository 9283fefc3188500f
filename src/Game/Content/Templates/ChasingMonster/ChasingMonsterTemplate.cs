using DarkChute.Game.Content.Bodies;
using DarkChute.Game.Content.Sounds;

namespace DarkChute.Game.Content.Templates.ChasingMonster;

/// <summary>
/// The chasing monster: the pale tall figure that walks after the player without end, its jaw chattering, its head
/// turned to the player, stooping under low ceilings; heavy bare feet on every footfall and a slow rasping breath.
/// </summary>
public static class ChasingMonsterTemplate
{
    public const string ResourcePath = "Templates/ChasingMonster";

    /// <summary>Where the voice and the kill's camera target sit: about the mouth.</summary>
    public const float HeadHeight = 1.9f;

    public const float LookWeight = 0.85f, CeilingProbe = 2.3f, CrouchSpeed = 60f, CrouchAngle = 35f;
    /// <summary>Its steps carry down a corridor; its breath is heard within a room's length.</summary>
    public const float StepVolume = 1f, StepMinDistance = 2f, StepMaxDistance = 40f;
    public const float BreathVolume = 0.6f, BreathMaxDistance = 14f;

    /// <summary>The catch: the face held half a metre from the eye, a little above it, the long body bent down to it.</summary>
    public const float CatchDistance = 0.5f, CatchHeight = 0.06f, CatchLean = 12f, CatchLight = 1.1f, CatchTilt = 14f;

    public static void Register(ResourceRegistry resources) => resources.Register(ResourcePath, new Template("ChasingMonster", Build));

    public static GameObject Build()
    {
        var root = new GameObject("ChasingMonster");
        var animator = TallFigure.Build(root, TallFigure.Monster, MonsterAnimators.TallFigure, "ChasingMonster");
        var monster = MonsterKinds.AddChasing(root, animator, HeadHeight);
        MonsterBodyParts.ScreamWithVoice(root, monster, animator);
        MonsterBodyParts.Feet(root, monster.agent, SoundPaths.MonsterSteps, StepVolume, StepMinDistance, StepMaxDistance, TallFigure.LeftFoot, TallFigure.RightFoot);
        MonsterBodyParts.Breath(root, SoundPaths.MonsterBreath, HeadHeight, BreathVolume, BreathMaxDistance);
        MonsterBodyParts.HumanoidIK(root, LookWeight, CeilingProbe, CrouchSpeed, CrouchAngle);
        MonsterBodyParts.Twitch(root, TallFigure.Jaw, 0.08f, 0.6f, 4f, 16f, x: true, y: false, z: false, instant: true);
        MonsterBodyParts.Catch(root, monster, TallFigure.BodyName, TallFigure.Head, TallFigure.Face, [TallFigure.Spine, TallFigure.Chest, TallFigure.Neck],
            CatchLean, CatchDistance, CatchHeight, CatchLight, CatchTilt);
        return root;
    }
}
