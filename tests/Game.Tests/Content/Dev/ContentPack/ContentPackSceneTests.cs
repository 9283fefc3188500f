using System.Text.Json;
using DarkChute.BuildContent;
using DarkChute.Engine.Input;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Engine.Storage;
using DarkChute.Engine.UI;
using DarkChute.Game.Audio;
using DarkChute.Game.Content;
using DarkChute.Game.Host;
using DarkChute.Game.Interaction;
using DarkChute.Game.Player;
using DarkChute.Game.Tests.Content.Packs;
using DarkChute.Game.UI;
using DarkChute.Game.UI.Panels.Run;

namespace DarkChute.Game.Tests.Content.Dev.ContentPack;

/// <summary>
/// The content-pack sample as a player meets it: it asks the host for content paths, refuses a broken pack in its one
/// line, lays the good one's level out with the pack's own texts, pictures and sounds, and its way out leads back.
/// </summary>
public sealed class ContentPackSceneTests : IDisposable
{
    private readonly PackFixture packs = new();

    public void Dispose()
    {
        packs.Dispose();
        LanguageManager.mLanguage = Language.English;
    }

    [Fact]
    public void The_sample_asks_the_host_refuses_a_broken_pack_and_lays_the_good_ones_level_out()
    {
        // Found first by name: a pack whose note names a text it does not have.
        packs.Zip("a-broken.zip", PackFixture.Files(m => m["level"]!["pieces"]![0]!["text"] = "letter"));
        packs.Zip(SamplePack.ArchiveName, PackFixture.Files());
        using var world = TestWorld.WithGame(Language.English);
        world.LoadScene(BuildList.ContentPack);
        world.Step(2);
        Assert.Contains(world.Host.Calls, c => c.Method == ClientIde.ABPath);

        world.Host.Send(ClientIdeMessage.ObjectName, "callAbPath", JsonSerializer.Serialize(new[] { packs.Folder }));
        world.Step(2);
        string status = GameObject.Find(Game.Content.Dev.ContentPack.ContentPackScene.StatusName)!.GetComponent<Text>()!.text;
        Assert.Contains("a-broken.zip refused: level.pieces[0].text 'letter' is not one of the pack's texts", status);
        Assert.Contains("sample-pack.zip: 'The Flooded Cellar', laying out its level...", status);
        Assert.Single(world.Log, l => l.Level == LogLevel.Warning && l.Message.Contains("a-broken.zip refused", StringComparison.Ordinal));

        world.StepUntil(() => SceneManager.GetActiveScene().name == BuildList.ContentPackLevel, 300);
        world.Step(200);
        var pack = world.Engine.GetService<Game.Content.Packs.ContentPack>()!;
        Assert.Equal(SamplePack.Id, pack.Id);
        // The pack's words on its note, its photograph in its frame, its hum as the store's bed.
        Assert.Equal(pack.Manifest.Texts["note"].English, world.Find<WallNote>()!.english);
        Assert.Contains(world.FindAll<MeshRenderer>(), r => r.sharedMaterial?.mainTexture == pack.Pictures["photo"]);
        Assert.Contains(world.FindAll<SetAmbienceTrigger>(), b => b.newAmbience == pack.Sounds["hum"]);
        var player = world.Find<PlayerMovement>()!;
        var entrance = pack.Record.Course.FindSpot(SamplePack.Entrance)!;
        Assert.True(Vector3.Distance(player.transform.position with { Y = 0f }, entrance.Floor) < 0.2f);
        // The slide's warning is not said here, nor is a ride counted.
        Assert.Null(UIManager.Instance.GetPanel<MsgPanel1>());
        Assert.False(PlayerPrefs.HasKey(MsgPanel1.SlideTimesKey));
        Assert.DoesNotContain(world.Log, l => l.Level >= LogLevel.Error);

        // Through the way out, back to the sample, which offers the way in again.
        var wayOut = world.Find<Game.Content.Dev.ContentPack.PackWayOut>()!;
        world.EnterTrigger(wayOut.GetComponent<Collider>()!, player.GetComponent<Collider>()!);
        world.Step(3);
        Assert.Equal(BuildList.ContentPack, SceneManager.GetActiveScene().name);
        status = GameObject.Find(Game.Content.Dev.ContentPack.ContentPackScene.StatusName)!.GetComponent<Text>()!.text;
        Assert.Equal("You found the way out of 'The Flooded Cellar'.\n", status);
        Assert.True(GameObject.Find(Game.Content.Dev.ContentPack.ContentPackScene.AgainButtonName)!.activeInHierarchy);
        Assert.Null(world.Find<PlayerMovement>());
        Assert.Null(UIManager.Instance.GetPanel<GamePanel>() is { IsClosing: false } open ? open : null);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
    }

    [Fact]
    public void With_no_pack_in_the_content_paths_the_sample_says_so_in_the_players_language()
    {
        packs.Write("notes.txt", "not a pack"u8.ToArray());
        using var world = TestWorld.WithGame(Language.Chinese);
        world.LoadScene(BuildList.ContentPack);
        world.Step(2);
        world.Host.Send(ClientIdeMessage.ObjectName, "callAbPath", JsonSerializer.Serialize(new[] { packs.Folder }));
        world.Step(200);

        Assert.Equal(BuildList.ContentPack, SceneManager.GetActiveScene().name);
        string status = GameObject.Find(Game.Content.Dev.ContentPack.ContentPackScene.StatusName)!.GetComponent<Text>()!.text;
        Assert.EndsWith("没有可以载入的内容包。\n", status);
        Assert.DoesNotContain("pack", status, StringComparison.OrdinalIgnoreCase);
    }
}
