using DarkChute.Game.Content.Levels;
using DarkChute.Game.Content.Templates.SetPieces;
using DarkChute.Game.Tests.Content.Levels;
using DarkChute.Game.World;

namespace DarkChute.Game.Tests.Content.Templates;

public class SetPieceCatalogueTests
{
    private static IEnumerable<string> IndexedPaths() =>
        typeof(SetPiecePaths).GetFields().Where(f => f.IsLiteral).Select(f => (string)f.GetRawConstantValue()!);

    [Fact]
    public void Every_path_of_the_index_has_its_piece_and_every_piece_its_path()
    {
        Assert.Equal(IndexedPaths().Order(), SetPieceCatalogue.All.Keys.Order());
    }

    [Fact]
    public void Every_piece_builds_where_a_row_puts_it_both_on_every_ride_and_bound_to_one()
    {
        using var world = TestWorld.WithGame();
        // Each piece twice at the fixture's spawn: once standing on every ride, once on ride 1, with the exit as its
        // volume and the ledge as its target; a monster stands at the ledge for the pieces that act on another.
        Placement At(string path) => new(path, BrokenLevel.PitSpawn) { When = BrokenLevel.Exit, Target = BrokenLevel.Ledge };
        var monster = new Placement(SetPiecePaths.CrawlingMonster, BrokenLevel.Ledge);
        var record = BrokenLevel.Record with
        {
            Pieces = [monster, .. IndexedPaths().Select(At)],
            Rides = [new(1, [.. IndexedPaths().Select(At)])],
        };
        world.AddScene(200, record.Scene, () => LevelShell.Build(record));
        world.LoadScene(record.Scene);

        // Built and awake; what the pieces then do to each other, crowded in one place, is not this test's business.
        var errors = world.Log.Where(l => l.Level >= LogLevel.Error).Select(l => l.Message).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
        world.Step();
        var rideOne = world.FindAll<Iteration>(true).Where(i => i.iteraton == 0).Select(i => i.gameObject).ToList();
        Assert.True(rideOne.Count >= IndexedPaths().Count(), $"{rideOne.Count} pieces bound to ride 1");
        foreach (var trigger in world.FindAll<IterationTrigger>(true))
            Assert.True(!trigger.OnIteration || trigger.iteration != null, $"{trigger.name} ({trigger.GetType().Name}) is neither bound nor free");
    }
}
