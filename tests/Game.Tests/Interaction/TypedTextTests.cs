using DarkChute.Engine.UI;
using DarkChute.Game.Interaction;

namespace DarkChute.Game.Tests.Interaction;

public sealed class TypedTextTests : IDisposable
{
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    private TypedText Typer(float perChar, float min, float max)
    {
        var canvas = UIElements.Canvas("c");
        var label = UIElements.Add<RichTextLabel>("label", canvas.transform, new Vector2(400f, 40f));
        label.text = "left over";
        return world.Spawn<TypedText>("typer", t =>
        {
            t.text = label;
            t.timeBetweenCharacters = perChar;
            t.minTimeToType = min;
            t.maxTimeToType = max;
        });
    }

    /// <summary>Runs the typing sequence to its end and answers how long it was typing (s) and every text it showed.</summary>
    private (float Seconds, List<string> Shown) TypeOut(TypedText typer, string text, float dt = 0.005f)
    {
        typer.SetText(text);
        typer.StartCoroutine(typer.typeText());
        var shown = new List<string> { typer.text!.text };
        float t = 0f;
        while (typer.isTyping && t < 30f)
        {
            world.Step(1, dt);
            t += dt;
            if (shown[^1] != typer.text.text)
                shown.Add(typer.text.text);
        }
        return (t, shown);
    }

    [Theory]
    // 10 characters at 0.05 s within [1, 3]: 1 s in all, 0.1 s a step, 11 steps.
    [InlineData("0123456789", 0.05f, 1f, 3f, 1.1f)]
    // A short text is slowed down to the lower bound: 3 characters over 1 s, one more step of a third.
    [InlineData("abc", 0.05f, 1f, 3f, 1.333f)]
    // A long text is sped up to the upper bound: 100 characters over 3 s, plus one step of 0.03 s.
    [InlineData("0123456789012345678901234567890123456789012345678901234567890123456789012345678901234567890123456789", 0.1f, 1f, 3f, 3.03f)]
    // Chinese counts one per character.
    [InlineData("门后有东西", 0.1f, 0.2f, 3f, 0.6f)]
    public void Typing_spreads_the_clamped_total_over_the_characters_and_ends_one_step_after_the_whole_text(
        string text, float perChar, float min, float max, float expectedSeconds)
    {
        var typer = Typer(perChar, min, max);
        var (seconds, shown) = TypeOut(typer, text);
        // Each wait may end up to one frame late (frames of 5 ms here).
        Assert.InRange(seconds, expectedSeconds - 0.01f, expectedSeconds + (text.Length + 1) * 0.005f + 0.01f);
        Assert.Equal(text.Length + 1, shown.Count);
        for (int i = 0; i <= text.Length; i++)
            Assert.Equal(text[..i], shown[i]);
        Assert.Equal(text, typer.text!.text);
        Assert.False(typer.isTyping);
    }

    [Fact]
    public void SetText_empties_the_label_and_shows_nothing_by_itself()
    {
        var typer = Typer(0.05f, 0.1f, 1f);
        world.Step();
        typer.SetText("a note");
        world.Step(30);
        Assert.Equal(string.Empty, typer.text!.text);
        Assert.Equal("a note", typer.targetTxt);
        Assert.Equal(0, typer.currChar);
        Assert.False(typer.isTyping);
    }

    [Fact]
    public void Clear_during_a_run_ends_typing_at_once_and_the_run_finishes_on_the_empty_text()
    {
        var typer = Typer(0.1f, 0.5f, 2f);
        typer.SetText("a long line of text");
        typer.StartCoroutine(typer.typeText());
        world.Step(20);
        Assert.True(typer.isTyping);
        Assert.NotEqual(string.Empty, typer.text!.text);
        typer.Clear();
        Assert.False(typer.isTyping);
        Assert.Equal(string.Empty, typer.text.text);
        world.Step(30);
        Assert.Equal(string.Empty, typer.text.text);
        Assert.False(typer.isTyping);
    }

    [Fact]
    public void SetText_during_a_run_types_the_new_text_at_the_old_pace()
    {
        var typer = Typer(0.1f, 0.1f, 10f);
        typer.SetText("0123456789");
        typer.StartCoroutine(typer.typeText());
        world.Step(10, 0.01f);
        typer.SetText("xy");
        float t = 0f;
        while (typer.isTyping && t < 5f)
        {
            world.Step(1, 0.005f);
            t += 0.005f;
        }
        // Three more steps of 0.1 s each: "", "x", "xy".
        Assert.InRange(t, 0.28f, 0.32f);
        Assert.Equal("xy", typer.text!.text);
    }

    [Fact]
    public void An_empty_text_ends_its_run_at_once_and_never_divides_by_zero()
    {
        var typer = Typer(0.05f, 1f, 3f);
        var (seconds, shown) = TypeOut(typer, string.Empty);
        Assert.True(seconds < 0.05f);
        Assert.Equal([string.Empty], shown);
    }
}
