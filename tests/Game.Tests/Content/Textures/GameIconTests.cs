using DarkChute.Game.Content.Textures;

namespace DarkChute.Game.Tests.Content.Textures;

public class GameIconTests
{
    [Theory]
    [InlineData(GameIcon.WindowSize)]
    [InlineData(32)]
    [InlineData(GameIcon.DesktopSize)]
    public void The_icon_is_a_rounded_square_with_its_pale_chute_and_its_lamp_at_every_size(int size)
    {
        var icon = GameIcon.Create(size);

        Assert.Equal((size, size), (icon.width, icon.height));
        // The corners are cut away; the middle is solid.
        Assert.Equal(0f, icon.GetPixel(0, 0).a);
        Assert.Equal(0f, icon.GetPixel(size - 1, size - 1).a);
        Assert.Equal(1f, icon.GetPixel(size / 2, size / 2).a, 2);
        // What must read at a glance: the chute pale against the night, the lamp warm.
        float night = Brightness(icon.GetPixel(size * 3 / 4, size / 2));
        float chute = Enumerable.Range(0, size).Max(x => Brightness(icon.GetPixel(x, size * 3 / 4)));
        Assert.True(chute > night + 0.3f, $"the chute ({chute:F2}) stands out from the night ({night:F2})");
        var lamp = icon.GetPixel(size * 4 / 5, size * 4 / 5);
        Assert.True(lamp.r > 0.6f && lamp.r > lamp.b * 2f, $"the lamp glows warm ({lamp})");
    }

    private static float Brightness(Engine.Mathematics.Color c) => (c.r + c.g + c.b) / 3f;
}
