using DarkChute.Engine.Core;
using DarkChute.Engine.Input;
using DarkChute.Game.UI;
using DarkChute.Game.Names;
using DarkChute.Game.Player;
using DarkChute.Game.UI.Panels.Run;
using DarkChute.TestKit;
using static DarkChute.Tests.Playthrough.SlideRoute;

namespace DarkChute.Tests.Playthrough;

/// <summary>
/// Caught on the patrol's ride, restarted, caught again: the second loss panel answers like the first, also with Enter
/// held through the catch, clicks into the catch, a pause taken in the catch or as the level comes back, a press while
/// the buttons still pop in, a second press of RESTART and a press of MAIN MENU as the panel slides away.
/// </summary>
public sealed class SlideLossTests
{
    [Theory]
    [InlineData("enter held")]
    [InlineData("mouse during catch")]
    [InlineData("double restart")]
    [InlineData("click during bar")]
    [InlineData("pause in catch")]
    [InlineData("pause as it appears")]
    [InlineData("early 20")]
    public void Caught_twice_on_the_patrol_s_ride_the_second_loss_panel_restarts_again(string variant)
    {
        using var run = new ScriptedRun("slide-caught-twice", firstScene: SceneNames.SlideScene, ride: 6);
        run.AnswerLikeTheDesktopHost();
        var walker = new Walker(run);
        TellingRun.Play(run, r =>
        {
            r.Until(() => ScriptedRun.ActiveScene == SceneNames.SlideScene && EngineObject.FindObjectOfType<PlayerMovement>() is not null, 30, "the slide");
            walker.TakePad();
            var wallet = BrawnManager.Instance;
            wallet.Brawns = 5;
            for (int life = 1; life <= 2; life++)
            {
                var warning = r.WaitForPanel<MsgPanel1>(600);
                r.Click(warning.noBtn!);
                r.Until(() => ScriptedRun.Panel<MsgPanel1>() is null, 120, "the warning to close");
                SlideDown(r, walker);
                ThroughTheHallDoor(r, walker);
                walker.Stop();
                if (variant == "enter held")
                    r.Input.Press(KeyCode.Return);
                if (variant == "mouse during catch")
                {
                    for (int i = 0; i < 40 && ScriptedRun.Panel<LostPanel>() is null; i++)
                    {
                        r.Input.Press(KeyCode.Mouse0);
                        r.Frame(6);
                        r.Input.Release(KeyCode.Mouse0);
                        r.Frame(10);
                    }
                }
                if (variant == "pause in catch")
                {
                    r.Until(() => EngineObject.FindObjectOfType<PlayerLifeHandler>() is { IsDead: true }, 60 * 40, "the catch");
                    r.Frame(30);
                    r.Key(KeyCode.Escape);
                    r.WaitForPanel<PausePanel>(60);
                    r.Frame(30);
                    r.Key(KeyCode.Escape);
                    r.Until(() => ScriptedRun.Panel<PausePanel>() is null, 120, "the pause to close");
                }
                var lost = r.WaitForPanel<LostPanel>(60 * 40);
                if (variant == "enter held")
                    r.Input.Release(KeyCode.Return);
                // The buttons pop in over a second of game time; a press before they are there is not on them.
                r.Frame(variant == "early 20" ? 20 : 90);
                int before = wallet.Brawns;
                r.Click(lost.restartBtn!);
                Assert.Equal(before - 1, wallet.Brawns);
                if (variant == "double restart")
                    r.Click(lost.restartBtn!);
                if (variant == "click during bar")
                {
                    r.Frame(5);
                    r.Click(lost.homeBtn!);
                }
                Assert.DoesNotContain(r.Log.Errors, e => e.Contains("listener threw", StringComparison.Ordinal));
                if (variant == "pause as it appears")
                {
                    r.Until(() => ScriptedRun.Panel<LoadPanel>() is { IsClosing: true }, 600, "the loading bar to fill");
                    r.Key(KeyCode.Escape);
                    r.WaitForPanel<PausePanel>(60);
                    r.Frame(30);
                    r.Key(KeyCode.Escape);
                    r.Until(() => ScriptedRun.Panel<PausePanel>() is null, 120, "the pause to close");
                }
                r.Until(() => ScriptedRun.Panel<LoadPanel>() is null, 600, "the loading bar");
                r.Until(() => EngineObject.FindObjectOfType<PlayerMovement>() is not null, 60, "the player");
                walker.TakePad();
            }
        });
    }
}
