/*
 * Checks how key and pad bindings are stored, read back, validated, searched for conflicts and
 * named in prompts. ControlBindings is static and keeps its table in PlayerPrefs under one key, so
 * the tests write either through Set or as raw JSON under that key, then read through Get. The
 * last test goes further, running frames so that a rebound key travels from the input source
 * through DesktopControls to the virtual button.
 */
using DarkChute.Engine.Input;
using DarkChute.Engine.Storage;
using DarkChute.Game.Interaction;
using DarkChute.Game.Player;
using DarkChute.Game.UI;

namespace DarkChute.Game.Tests.Player;

public sealed class ControlBindingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case gets its own world
    /// before it touches the static bindings.
    /// </summary>
    private readonly TestWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_binding_is_stored_read_back_by_the_next_start_and_restored_to_the_default()
    {
        Assert.Equal(InputBinding.Of(KeyCode.E), ControlBindings.Get(ControlAction.Use, 0));
        ControlBindings.Set(ControlAction.Use, 0, KeyCode.G);
        ControlBindings.Set(ControlAction.Pull, 1, GamepadButton.RightShoulder);

        // The next start reads the same file.
        PlayerPrefs.Store = new PreferenceStore(world.Prefs.FilePath);
        Assert.Equal(InputBinding.Of(KeyCode.G), ControlBindings.Get(ControlAction.Use, 0));
        // Slot 1 was not set, so it still gives its default next to the changed slot 0.
        Assert.Equal(InputBinding.Of(GamepadButton.South), ControlBindings.Get(ControlAction.Use, 1));
        Assert.Equal(InputBinding.Of(GamepadButton.RightShoulder), ControlBindings.Get(ControlAction.Pull, 1));

        ControlBindings.RestoreDefaults();
        Assert.Equal(InputBinding.Of(KeyCode.E), ControlBindings.Get(ControlAction.Use, 0));
        // Restoring removes the stored entry instead of writing the defaults into it.
        Assert.False(PlayerPrefs.HasKey(ControlBindings.StoreKey));

        // A wipe of the store (logout, the development reset) brings the defaults back too.
        ControlBindings.Set(ControlAction.Use, 0, KeyCode.G);
        // This wipe does not go through ControlBindings, so Get has to follow the store and may
        // not keep answering G from the table it had after Set.
        PlayerPrefs.DeleteAll();
        Assert.Equal(InputBinding.Of(KeyCode.E), ControlBindings.Get(ControlAction.Use, 0));
    }

    /// <summary>
    /// The cases fail at different depths: text that is no JSON, a string where the slot array
    /// belongs, one slot instead of two, an unknown key name, a key that may not be bound, a pad
    /// button given by number, a number in place of a name, and an unknown action.
    /// </summary>
    [Theory]
    [InlineData("not json", "cannot be read")]
    [InlineData("{\"Use\":\"G\"}", "Use cannot be read")]
    [InlineData("{\"Use\":[\"G\"]}", "Use cannot be read")]
    [InlineData("{\"Use\":[\"NoSuchKey\",\"\"]}", "Use cannot be read")]
    [InlineData("{\"Use\":[\"F12\",\"\"]}", "Use cannot be read")]
    [InlineData("{\"Use\":[\"Pad.7\",\"\"]}", "Use cannot be read")]
    [InlineData("{\"Use\":[5,\"\"]}", "Use cannot be read")]
    [InlineData("{\"Jump\":[\"J\",\"\"]}", "unknown action (Jump)")]
    public void A_stored_table_that_cannot_be_read_keeps_the_defaults_where_it_fails_with_one_warning(string stored, string warning)
    {
        // Adds a valid Pull entry before the closing brace, so {"Use":"G"} becomes
        // {"Use":"G","Pull":["P",""]}. Reading P back below shows that one bad entry does not
        // discard the good ones.
        PlayerPrefs.SetString(ControlBindings.StoreKey, stored.Replace("}", ",\"Pull\":[\"P\",\"\"]}"));
        if (!stored.StartsWith('{'))
            PlayerPrefs.SetString(ControlBindings.StoreKey, stored);
        world.ClearLog();

        Assert.Equal(InputBinding.Of(KeyCode.E), ControlBindings.Get(ControlAction.Use, 0));
        Assert.Equal(InputBinding.Of(GamepadButton.South), ControlBindings.Get(ControlAction.Use, 1));
        if (stored.StartsWith('{'))
            Assert.Equal(InputBinding.Of(KeyCode.P), ControlBindings.Get(ControlAction.Pull, 0));
        // Several Get calls have run by now, yet the matching warning is there once: a bad table
        // is not reported again on each read.
        Assert.Single(world.Log, l => l.Level == Engine.Core.LogLevel.Warning && l.Message.Contains(warning));
    }

    [Fact]
    public void Conflicts_are_within_play_or_within_the_menus_and_window_keys_are_refused()
    {
        // Esc pauses and goes back in menus, Enter and the pad's A both press: never at once, so no conflict.
        for (var a = (ControlAction)0; a < ControlAction.Count; a++)
            for (int slot = 0; slot < ControlBindings.Slots; slot++)
                Assert.Empty(ControlBindings.Conflicts(a, slot));

        ControlBindings.Set(ControlAction.Use, 0, KeyCode.Space);
        // Space is also Pull's default key, so the clash has to show from both sides.
        Assert.Equal([ControlAction.Pull], ControlBindings.Conflicts(ControlAction.Use, 0));
        Assert.Equal([ControlAction.Use], ControlBindings.Conflicts(ControlAction.Pull, 0));

        Assert.False(ControlBindings.Set(ControlAction.Use, 0, KeyCode.F12));
        Assert.False(ControlBindings.Set(ControlAction.Use, 0, KeyCode.Mouse0));
        // A refused key makes Set return false and leaves the earlier binding in place.
        Assert.Equal(InputBinding.Of(KeyCode.Space), ControlBindings.Get(ControlAction.Use, 0));

        // The same key in both slots of one action is one binding.
        ControlBindings.Set(ControlAction.Flashlight, 1, KeyCode.F);
        // Slot 1 takes the key over and slot 0, which had it, is left empty.
        Assert.Equal(InputBinding.None, ControlBindings.Get(ControlAction.Flashlight, 0));
    }

    [Fact]
    public void A_rebound_use_key_presses_use_and_every_prompt_names_it_as_the_layout_prints_it()
    {
        var controls = world.Spawn<DesktopControls>("Controls");
        world.Step();
        // A French keyboard prints A on the key where a US one has Q, and Z where it has W.
        world.InputSource.PrintedNames[KeyCode.Q] = "A";
        world.InputSource.PrintedNames[KeyCode.W] = "Z";
        ControlBindings.Set(ControlAction.Use, 0, KeyCode.Q);

        world.InputSource.Press(KeyCode.E);
        world.Step();
        // InputNames.E names the virtual button behind Use, not the key. After the rebinding the E
        // key leaves it up and Q presses it.
        Assert.False(VirtualInput.GetButton(InputNames.E));
        world.InputSource.Release(KeyCode.E);
        world.InputSource.Press(KeyCode.Q);
        world.Step();
        Assert.True(VirtualInput.GetButton(InputNames.E));

        Assert.Equal("[A]", InteractPrompt.KeyText(pad: false));
        // The first A is what the layout prints on key Q, the second is the label of the pad's
        // South button, still the default in slot 1. Rebinding slot 1 to West changes just the
        // second part to X.
        Assert.Equal("[A]/[A]", InteractPrompt.KeyText(pad: true));
        ControlBindings.Set(ControlAction.Use, 1, GamepadButton.West);
        Assert.Equal("[A]/[X]", InteractPrompt.KeyText(pad: true));
        // A plain action name is filled with its key and the Pad: prefix picks the pad button, so
        // MenuBack gives Esc in one place and B in the other. A name that is no action stays as
        // written, braces included.
        Assert.Equal("Z move, Hold Space, [Esc], pad B", KeyPromptText.Fill("{MoveForward} move, Hold {Pull}, [{MenuBack}], pad {Pad:MenuBack}"));
        Assert.Equal("{Nothing} stays", KeyPromptText.Fill("{Nothing} stays"));
        _ = controls;
    }
}
