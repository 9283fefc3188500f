using DarkChute.Engine.Navigation;

namespace DarkChute.Game.Content.Templates;

/// <summary>
/// The two kinds of monster that walk the navigation mesh: the tall ones that stand and walk, and the crawler that fits
/// the crawl spaces. Their meshes are baked from every level's static colliders.
/// </summary>
public static class MonsterAgentTypes
{
    public const int Standing = 0;

    public const int Crawling = 1;

    /// <summary>The tall thin walkers: they pass a door (2.1 m) but not a crawl space (under a metre).</summary>
    public static readonly NavMeshBuildSettings StandingSettings = new()
    {
        agentTypeID = Standing,
        name = "Standing",
        agentRadius = 0.3f,
        agentHeight = 1.9f,
        agentSlope = 45f,
        agentClimb = 0.4f,
        voxelSize = 0.15f,
        voxelHeight = 0.05f,
    };

    /// <summary>The crawler: low enough for the crawl tunnels, narrow enough for their 1.3 m width.</summary>
    public static readonly NavMeshBuildSettings CrawlingSettings = new()
    {
        agentTypeID = Crawling,
        name = "Crawling",
        agentRadius = 0.3f,
        agentHeight = 0.7f,
        agentSlope = 45f,
        agentClimb = 0.3f,
        voxelSize = 0.15f,
        voxelHeight = 0.05f,
    };

    /// <summary>Makes both agent types known to the engine's navigation.</summary>
    public static void Register(GameEngine engine)
    {
        var navigation = NavigationSystem.For(engine);
        navigation.SetAgentType(StandingSettings);
        navigation.SetAgentType(CrawlingSettings);
    }
}
