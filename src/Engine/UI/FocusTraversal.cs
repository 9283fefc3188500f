using System.Numerics;
using DarkChute.Engine.Core;

namespace DarkChute.Engine.UI;

/// <summary>
/// Keyboard and pad focus over the controls of one screen at a time: which control has the focus, moving it to the
/// nearest control in a direction (or turning a focused slider), pressing it, and the focus each screen had when
/// another came over it, given back when that one goes. What a screen is and which keys move the focus is the
/// owner's to say.
/// </summary>
/// <remarks>Main thread only; collecting and stepping allocate nothing once the lists have grown.</remarks>
public sealed class FocusTraversal
{
    /// <summary>How far one step turns a focused slider, as a share of its range.</summary>
    public float sliderStep = 0.05f;

    private readonly List<Selectable> controls = [];
    // Filled afresh by each collection; kept so the lookups make nothing.
    private readonly List<Selectable> found = [];
    private readonly Dictionary<GameObject, Selectable> remembered = [];
    private readonly List<GameObject> gone = [];
    private readonly Vector3[] corners = new Vector3[4];

    /// <summary>The control with the focus, or null.</summary>
    public Selectable? Focused { get; set; }

    /// <summary>The screen the focus is on, or null.</summary>
    public GameObject? Screen { get; private set; }

    /// <summary>The controls of the last collection, in the screen's order.</summary>
    public IReadOnlyList<Selectable> Controls => controls;

    /// <summary>
    /// Moves to <paramref name="screen"/> when it is not the one the focus is on: the screen left keeps its focused
    /// control (unless <paramref name="keepLeft"/> says it will not come back), and a screen coming back gets back the
    /// one it had, so closing a panel puts the focus back on the button that opened it. Screens that have gone (a
    /// scene unloaded under them) are forgotten, so nothing keeps their trees alive. Returns whether the screen
    /// changed.
    /// </summary>
    public bool Enter(GameObject? screen, bool keepLeft = true)
    {
        if (ReferenceEquals(screen, Screen))
            return false;
        ForgetGoneScreens();
        if (Screen != null && Focused != null && keepLeft)
            remembered[Screen] = Focused;
        Screen = screen;
        Focused = null;
        if (screen != null && remembered.Remove(screen, out var kept) && kept != null)
            Focused = kept;
        return true;
    }

    /// <summary>How many screens keep a focused control for their return.</summary>
    public int RememberedScreens => remembered.Count;

    private void ForgetGoneScreens()
    {
        foreach (var screen in remembered.Keys)
        {
            if (screen == null)
                gone.Add(screen!);
        }
        foreach (var screen in gone)
            remembered.Remove(screen);
        gone.Clear();
    }

    /// <summary>
    /// Gathers the controls under <paramref name="root"/> that can take the focus (active, enabled, interactable),
    /// leaving out those under a nested screen: a transform below the root for which <paramref name="nestedScreen"/>
    /// says yes owns what lies under it.
    /// </summary>
    public void Collect(GameObject root, Func<GameObject, bool>? nestedScreen = null)
    {
        controls.Clear();
        found.Clear();
        root.GetComponentsInChildren(false, found);
        foreach (var s in found)
        {
            if (s.isActiveAndEnabled && s.IsInteractable() && s.gameObject.activeInHierarchy && !UnderNestedScreen(root, s, nestedScreen))
                controls.Add(s);
        }
        found.Clear();
    }

    private static bool UnderNestedScreen(GameObject root, Selectable s, Func<GameObject, bool>? nestedScreen)
    {
        if (nestedScreen is null)
            return false;
        for (var p = s.transform.parent; p != null && !ReferenceEquals(p.gameObject, root); p = p.parent)
        {
            if (nestedScreen(p.gameObject))
                return true;
        }
        return false;
    }

    /// <summary>Whether <paramref name="control"/> was among the controls of the last collection.</summary>
    public bool Contains(Selectable control) => controls.Contains(control);

    /// <summary><paramref name="preferred"/> when it is among the controls, else the first control, else null.</summary>
    public Selectable? First(Selectable? preferred = null)
    {
        if (preferred != null && controls.Contains(preferred))
            return preferred;
        return controls.Count > 0 ? controls[0] : null;
    }

    /// <summary>The control whose centre is nearest <paramref name="point"/> (world units), or null when there is none.</summary>
    public Selectable? Nearest(Vector2 point)
    {
        Selectable? best = null;
        float bestDistance = float.MaxValue;
        foreach (var s in controls)
        {
            float d = Vector2.DistanceSquared(Centre(s), point);
            if (d < bestDistance)
            {
                best = s;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>
    /// One step in <paramref name="direction"/> (a unit step on one axis): a focused slider turns along its own axis;
    /// otherwise the focus moves to the control ahead that lies nearest the line of the step, and stays when there is
    /// none.
    /// </summary>
    public void Step(Vector2 direction)
    {
        if (Focused == null)
            return;
        if (Focused is Slider slider && direction.X != 0f && direction.Y == 0f)
        {
            slider.value += direction.X * sliderStep * (slider.maxValue - slider.minValue);
            return;
        }
        var from = Centre(Focused);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in controls)
        {
            if (ReferenceEquals(s, Focused))
                continue;
            var d = Centre(s) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f)
                continue;
            float across = MathF.Abs(direction.X * d.Y - direction.Y * d.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        if (best != null)
            Focused = best;
    }

    /// <summary>The centre of a control's rectangle in world units.</summary>
    public Vector2 Centre(Selectable s)
    {
        s.rectTransform.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }

    /// <summary>Presses a control as a click would: a button's click, a toggle's flip; other controls do nothing.</summary>
    public static void Press(Selectable control)
    {
        switch (control)
        {
            case Button button:
                button.onClick.Invoke();
                break;
            case Toggle toggle:
                toggle.isOn = !toggle.isOn;
                break;
        }
    }
}
