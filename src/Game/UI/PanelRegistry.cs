
namespace DarkChute.Game.UI;

/// <summary>
/// Registers panel templates by the panel's type: <c>Register&lt;BrawnPanel&gt;(BrawnPanelTemplate.Build)</c> puts
/// the template under "UI/" + the type's name, the path <see cref="UIManager"/> loads it from (and any code that loads
/// a panel by path), so renaming a panel renames its path with it.
/// </summary>
public sealed class PanelRegistry
{
    private readonly ResourceRegistry resources;
    private readonly List<Type> registered = [];

    public PanelRegistry(ResourceRegistry resources) => this.resources = resources;

    /// <summary>The panel types registered so far, in order.</summary>
    public IReadOnlyList<Type> Registered => registered;

    /// <summary>The resource path of panel <typeparamref name="T"/>'s template: "UI/" followed by its type's name.</summary>
    public static string PathOf<T>() where T : BasePanel => PathOf(typeof(T));

    public static string PathOf(Type panel) => ResourceNames.PanelPrefix + panel.Name;

    /// <summary>Registers <paramref name="build"/> as the template of panel <typeparamref name="T"/>.</summary>
    public void Register<T>(Func<GameObject> build) where T : BasePanel
    {
        resources.Register(PathOf<T>(), new Template(typeof(T).Name, build));
        registered.Add(typeof(T));
    }
}
