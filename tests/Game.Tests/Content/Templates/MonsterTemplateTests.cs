/*
 * Instantiates the creature and body templates in a test world and checks mesh, skeleton,
 * animation, navigation and sound parts against each other. Make installs the content, clears the
 * log and returns the world with the new body; each test then takes over disposal of that world.
 * Tests that depend on animation advance the world by a fixed number of steps before they look, so
 * those counts are tied to the lengths of clips and transitions.
 */
using DarkChute.Engine.Animation;
using DarkChute.Engine.Navigation;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Content;
using DarkChute.Game.Content.Bodies;
using DarkChute.Game.Content.Templates;
using DarkChute.Game.Content.Templates.ChasingMonster;
using DarkChute.Game.Content.Templates.CrawlingMonster;
using DarkChute.Game.Content.Templates.DeadBody;
using DarkChute.Game.Content.Templates.PatrolMonster;
using DarkChute.Game.Content.Templates.WalkingFigure;
using DarkChute.Game.Monsters;

namespace DarkChute.Game.Tests.Content.Templates;

/// <summary>The monster, figure and body templates: whole bodies that draw, animate every bone they name and fit where they go.</summary>
public class MonsterTemplateTests
{
    /// <summary>
    /// Resource path, then the lowest and highest height allowed for the scaled body. The heights
    /// also limit the animated bounds, so widening a range loosens that check too.
    /// </summary>
    public static TheoryData<string, float, float> Bodies => new()
    {
        { ChasingMonsterTemplate.ResourcePath, 1.95f, 2.15f },
        { PatrolMonsterTemplate.ResourcePath, 1.95f, 2.15f },
        { CrawlingMonsterTemplate.ResourcePath, 0.5f, 0.7f },
        { WalkingFigureTemplate.ResourcePath, 1.7f, 1.9f },
    };

    private static (TestWorld World, GameObject Body) Make(string path)
    {
        var world = new TestWorld();
        GameContent.Install(world.Engine);
        // Cleared after the installation, so the log holds only what the body itself causes from
        // here on.
        world.ClearLog();
        var body = EngineObject.Instantiate(Resources.Load<Template>(path)!);
        return (world, body);
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Each_body_draws_skinned_stands_as_tall_as_it_should_and_plays_every_clip_without_a_complaint(string path, float minHeight, float maxHeight)
    {
        var (world, body) = Make(path);
        // The world arrives in a tuple, so this declaration is what disposes it at the end of the
        // test.
        using var _ = world;
        var skin = body.GetComponentInChildren<SkinnedMeshRenderer>()!;
        var animator = body.GetComponent<Animator>()!;
        Assert.InRange(skin.bones.Length, 10, SkinnedMeshRenderer.MaxBones);
        // The four weights of a vertex must add up to 1; otherwise skinning would pull it towards
        // the origin or push it away.
        Assert.All(skin.sharedMesh!.boneWeights, w => Assert.Equal(1f, w.weight0 + w.weight1 + w.weight2 + w.weight3, 4));
        // Mesh bounds are unscaled, so the scale of the Body child is applied by hand: a mesh 1
        // high at scale 2 counts as 2. The height is measured from the mesh origin, not from the
        // lowest vertex.
        Assert.InRange(skin.sharedMesh.bounds.max.Y * body.transform.Find("Body")!.localScale.Y, minHeight, maxHeight);
        Assert.NotNull(animator.GetBoneTransform(HumanBone.Head));
        Assert.NotNull(animator.GetBoneTransform(HumanBone.Spine));

        // Through every state of its controller, the skinned bounds keep to the body's neighbourhood.
        foreach (var state in animator.runtimeAnimatorController!.layers[0].states)
        {
            // Each state starts from its beginning and runs 20 steps, so the bounds are taken from
            // a moving pose and not from the bind pose.
            animator.Play(state.name, 0, 0f);
            world.Step(20);
            var b = skin.bounds;
            // The extra 1.2 leaves room for raised arms and for the margin in skinned bounds; the
            // lower limit catches a collapsed mesh.
            Assert.InRange(b.size.Y, 0.3f, maxHeight + 1.2f);
            Assert.True(Vector3.Distance(b.center, body.transform.position) < 2.5f, $"{state.name}: bounds at {b.center}");
        }
        // Only warnings and worse that mention the animator or the skinning count, so other
        // messages in the log do not fail the test.
        Assert.DoesNotContain(world.Log, l => l.Level >= LogLevel.Warning && (l.Message.Contains("Animator") || l.Message.Contains("Skinned")));
    }

    [Fact]
    public void The_crawler_fits_the_crawling_agent_and_its_body_is_what_its_IK_lays_on_the_floor()
    {
        var (world, body) = Make(CrawlingMonsterTemplate.ResourcePath);
        using var _ = world;
        var skin = body.GetComponentInChildren<SkinnedMeshRenderer>()!;
        // The agent's height is what navigation clears for it, so a taller mesh would stick
        // through a low ceiling.
        Assert.True(skin.sharedMesh!.bounds.max.Y <= MonsterAgentTypes.CrawlingSettings.agentHeight);
        Assert.Equal(MonsterAgentTypes.Crawling, body.GetComponent<NavMeshAgent>()!.agentTypeID);
        // The IK must hold the body child itself, not the object's root, since that is the
        // transform it moves.
        Assert.Same(body.transform.Find(Crawler.BodyName), body.GetComponent<CrawlerIK>()!.root);
        Assert.NotNull(body.GetComponentInChildren<BoneJitterBehavior>());
    }

    [Fact]
    public void The_monsters_step_on_their_footfalls_and_the_dead_body_lies_ready_to_be_thrown()
    {
        var (world, body) = Make(ChasingMonsterTemplate.ResourcePath);
        using var _ = world;
        var steps = body.GetComponent<AgentFootSteps>()!;
        // With automatic footsteps off, the walk clip has to carry an event that names Step, which
        // is checked below.
        Assert.False(steps.autoPlayFootsteps);
        Assert.NotEmpty(steps.currProfile!.footsteps);
        Assert.Contains(TallFigureClips.Walk.events, e => e.functionName == nameof(AgentFootSteps.Step));
        Assert.True(body.GetComponent<MonsterIK>()!.ikActive);

        // Instantiated in the same world as the monster, so the one disposal covers both.
        var dead = EngineObject.Instantiate(Resources.Load<Template>(DeadBodyTemplate.ResourcePath)!);
        var behaviour = dead.GetComponent<DeadBodyBehavior>()!;
        Assert.False(behaviour.thrown);
        Assert.NotNull(behaviour.rb);
        Assert.NotNull(behaviour.soundSource!.clip);
        var bounds = dead.GetComponentInChildren<SkinnedMeshRenderer>()!.bounds;
        // The bounds carry a margin of the body's reach around its bones; lying, the bones are all near the floor.
        Assert.True(bounds.center.Y < 0.6f && bounds.size.Y < 1.4f, $"a lying body is low: {bounds.center}, {bounds.size}");
    }

    [Fact]
    public void When_a_monster_screams_its_body_plays_the_scream_and_then_goes_back_to_idle()
    {
        var (world, body) = Make(PatrolMonsterTemplate.ResourcePath);
        using var _ = world;
        var animator = body.GetComponent<Animator>()!;
        var voice = body.GetComponentInChildren<ScreamBehavior>()!;
        world.Step(10);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(MonsterAnimators.IdleState));
        voice.Scream();
        // The scream state must be current within 12 steps of the call. After 120 more it must be
        // over, so a longer scream clip needs a larger count below.
        world.Step(12);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(MonsterAnimators.ScreamState));
        world.Step(120);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName(MonsterAnimators.IdleState));
    }
}
