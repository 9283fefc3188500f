/*
 * Holds each concrete panel class of the game to one convention: its template is registered under
 * "UI/" plus the type name, and the built root carries that very panel. The cases come from
 * reflection, so a new panel is covered without touching the test.
 */
using DarkChute.Game.UI;

namespace DarkChute.Game.Tests.UI;

public sealed class PanelRegistryTests : IDisposable
{
    private readonly TestWorld world = TestWorld.WithGame();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Reads the assembly of BasePanel, so panels declared among the tests stay out.
    /// </summary>
    public static TheoryData<string> Panels =>
    [
        .. typeof(BasePanel).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(BasePanel)) && !t.IsAbstract)
            .Select(t => t.FullName!),
    ];

    [Theory]
    [MemberData(nameof(Panels))]
    public void Every_panel_loads_by_ui_and_its_type_name_and_builds_a_root_that_carries_it(string panelType)
    {
        var type = typeof(BasePanel).Assembly.GetType(panelType)!;
        Assert.Equal("UI/" + type.Name, PanelRegistry.PathOf(type));
        var template = Resources.Load<Template>("UI/" + type.Name);
        Assert.True(template is not null, $"{type.Name} has no template under \"UI/{type.Name}\": register it with Register<{type.Name}>(...)");
        var root = EngineObject.Instantiate(template);
        Assert.Contains(root.GetComponents<BasePanel>(), p => p.GetType() == type);
        EngineObject.Destroy(root);
        world.Step();
    }
}
