/*
 * Builds a panel in code so that the framework can be tested with known contents. Register puts a
 * canvas template and a panel template into the world's resources, and it has to run before the
 * panel is shown. The pop-in flag and the button count are captured by the panel template, so they
 * shape each panel later built from it.
 */
using DarkChute.Engine.UI;
using DarkChute.Game.UI;

namespace DarkChute.Game.Tests.UI;

/// <summary>A small panel for the framework's tests: counts its set-up and carries two buttons in its form.</summary>
public sealed class ProbePanel : BasePanel
{
    public int InitCount;

    public override void Init() => InitCount++;

    /// <summary>Registers "UI/Canvas" and "UI/ProbePanel" in a world's resources.</summary>
    public static void Register(TestWorld world, bool popIn = true, int buttonCount = 2)
    {
        world.Engine.Resources.Register("UI/Canvas", new Template("Canvas", () => UIElements.Canvas().gameObject));
        world.Engine.Resources.Register("UI/ProbePanel", new Template("ProbePanel", () =>
        {
            var root = UIElements.Element("ProbePanel", null);
            root.StretchToParent();
            var panel = root.gameObject.AddComponent<ProbePanel>();
            var content = UIElements.Stretched("Content", root.transform);
            var form = UIElements.Element("Form", content.transform, new Vector2(400, 300));
            form.gameObject.AddComponent<Image>();
            panel.formTransForm = form;
            panel.OpenButtnAnime = popIn;
            for (int i = 0; i < buttonCount; i++)
            {
                var b = UIElements.Add<Button>("Button" + i, form.transform, new Vector2(100, 40));
                b.gameObject.AddComponent<Image>();
                // A scale of 0.9 tells an untouched button apart from one that pops in, which goes
                // from 0 to 1.
                b.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
                panel.buttons.Add(b.gameObject);
            }
            return root.gameObject;
        }));
    }
}
