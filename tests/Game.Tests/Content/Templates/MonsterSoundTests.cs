using DarkChute.Engine.Animation;
using DarkChute.Engine.Audio;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Bodies;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Content.Templates.ChasingMonster;
using DarkChute.Game.Content.Templates.CrawlingMonster;
using DarkChute.Game.Content.Templates.PatrolMonster;
using DarkChute.Game.Content.Templates.WalkingFigure;

namespace DarkChute.Game.Tests.Content.Templates;

/// <summary>How the bodies sound from afar: faint but there at a corridor's length, gone beyond their far distance, from the foot that is down.</summary>
public class MonsterSoundTests
{
    /// <summary>A source of a template, its name, and the least gain (dB) it keeps at the distance given.</summary>
    public static TheoryData<string, string, float, float> Sources => new()
    {
        { ChasingMonsterTemplate.ResourcePath, MonsterBodyParts.FeetName, 15f, -15f },
        { ChasingMonsterTemplate.ResourcePath, MonsterKinds.VoiceName, 15f, -15f },
        { ChasingMonsterTemplate.ResourcePath, MonsterBodyParts.BreathName, 8f, -14f },
        { PatrolMonsterTemplate.ResourcePath, MonsterBodyParts.FeetName, 15f, -15f },
        { CrawlingMonsterTemplate.ResourcePath, MonsterBodyParts.FeetName, 10f, -13f },
        { CrawlingMonsterTemplate.ResourcePath, MonsterBodyParts.BreathName, 6f, -12f },
        { WalkingFigureTemplate.ResourcePath, MonsterBodyParts.FeetName, 15f, -17f },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Each_body_sound_is_full_near_still_heard_at_a_distance_and_silent_beyond_its_far_end(string path, string child, float at, float leastDb)
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);
        var body = EngineObject.Instantiate(Resources.Load<Template>(path)!);
        var source = body.transform.Find(child)!.GetComponent<AudioSource>()!;
        Assert.Equal(1f, source.spatialBlend);
        Assert.Equal(1f, AudioSystem.Attenuation(source, source.minDistance * 0.5f), 3);

        float db = 20f * MathF.Log10(AudioSystem.Attenuation(source, at));
        Assert.True(db >= leastDb, $"{child} at {at} m: {db:0.0} dB, wanted at least {leastDb} dB");
        // Never louder farther off; nothing at all from the far distance on, so a monster across the level is not heard.
        float last = 1f;
        for (float d = 0f; d <= source.maxDistance * 1.5f; d += 0.25f)
        {
            float g = AudioSystem.Attenuation(source, d);
            Assert.True(g <= last + 1e-4f, $"{child}: louder at {d} m ({g}) than just before ({last})");
            last = g;
        }
        Assert.Equal(0f, AudioSystem.Attenuation(source, source.maxDistance), 4);
        Assert.Equal(0f, AudioSystem.Attenuation(source, source.maxDistance * 3f), 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_steps_sound_from_the_lowest_foot(bool crawler)
    {
        using var world = new TestWorld();
        GameContent.Install(world.Engine);
        var body = EngineObject.Instantiate(Resources.Load<Template>(crawler ? CrawlingMonsterTemplate.ResourcePath : ChasingMonsterTemplate.ResourcePath)!);
        // Out of a level the hunt stands still; the walk is played by hand.
        body.GetComponent<Game.Monsters.MonsterBehavior>()!.enabled = false;
        var animator = body.GetComponent<Animator>()!;
        animator.SetBool(MonsterAnimators.Walking, true);
        var feet = body.transform.Find(MonsterBodyParts.FeetName)!;
        string[] limbs = crawler
            ? [Crawler.LeftHand, Crawler.RightHand, Crawler.LeftFoot, Crawler.RightFoot]
            : [TallFigure.LeftFoot, TallFigure.RightFoot];
        var seen = new HashSet<string>();
        for (int frame = 0; frame < 90; frame++)
        {
            world.Step();
            var lowest = limbs.MinBy(p => body.transform.Find(p)!.position.Y)!;
            Assert.True(Vector3.Distance(feet.position, body.transform.Find(lowest)!.position) < 1e-4f, $"frame {frame}: the steps are not at {lowest}");
            seen.Add(lowest);
        }
        Assert.True(seen.Count >= 2, "a walk puts its weight on more than one foot");
    }
}
