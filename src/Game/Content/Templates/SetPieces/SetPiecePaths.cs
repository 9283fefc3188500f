/*
 * Gives each placeable design one string key, shared by the rows that place it and the piece
 * families that build it. A family pairs a key with its builder, SetPieceCatalogue merges the
 * pairs into one dictionary, and Find looks a row's path up there. Matching is ordinal on the
 * whole string, so case counts and the middle segment does not choose the family. Two pairs with
 * the same value would make the merge throw when the catalogue is first read.
 */
namespace DarkChute.Game.Content.Templates.SetPieces;

/// <summary>The paths of the set-piece catalogue, for the levels' rows; <see cref="SetPieceCatalogue"/> builds each.</summary>
public static class SetPiecePaths
{
    // The run's flow.
    public const string SlideWarning = "SetPieces/Flow/SlideWarning";
    public const string RideCounter = "SetPieces/Flow/RideCounter";
    public const string RideWarning = "SetPieces/Flow/RideWarning";
    public const string Carry = "SetPieces/Flow/Carry";
    public const string SlideBrake = "SetPieces/Flow/SlideBrake";
    public const string CrawlStart = "SetPieces/Flow/CrawlStart";
    public const string CrawlEnd = "SetPieces/Flow/CrawlEnd";
    public const string CrawlTutorial = "SetPieces/Flow/CrawlTutorial";
    public const string LevelExit = "SetPieces/Flow/LevelExit";
    public const string FarExit = "SetPieces/Flow/FarExit";
    public const string WinRoom = "SetPieces/Flow/WinRoom";

    // Sound.
    public const string MusicGate = "SetPieces/Sound/MusicGate";
    /// <summary>
    /// Without a Sound the row gets the halls ambience, and without a Level a volume of 0.4.
    /// </summary>
    public const string RoomBed = "SetPieces/Sound/RoomBed";
    /// <summary>
    /// The target is optional here: without one the knocking comes from the piece's own anchor, 1.2
    /// above it.
    /// </summary>
    public const string Knock = "SetPieces/Sound/Knock";
    /// <summary>
    /// Built by SoundPieces.MusicLevel. A row with no Level fades the music to 0.
    /// </summary>
    public const string MusicVolume = "SetPieces/Sound/MusicVolume";
    /// <summary>
    /// Has no trigger volume: the source plays on awake, and a row without a Sound leaves it with
    /// no clip.
    /// </summary>
    public const string SoundLoop = "SetPieces/Sound/SoundLoop";

    // Light.
    public const string FailingLamp = "SetPieces/Light/FailingLamp";
    public const string TorchDimmer = "SetPieces/Light/TorchDimmer";

    // Monsters.
    public const string PatrolMonster = "SetPieces/Monsters/PatrolMonster";
    public const string ChasingMonster = "SetPieces/Monsters/ChasingMonster";
    public const string CrawlingMonster = "SetPieces/Monsters/CrawlingMonster";
    public const string MonsterSwitch = "SetPieces/Monsters/MonsterSwitch";
    public const string CrawlRestart = "SetPieces/Monsters/CrawlRestart";

    // Doors.
    public const string Door = "SetPieces/Doors/Door";
    public const string SlammingDoor = "SetPieces/Doors/SlammingDoor";
    public const string Grate = "SetPieces/Doors/Grate";
    public const string Barricade = "SetPieces/Doors/Barricade";

    // Figures and bodies.
    public const string WalkingFigure = "SetPieces/Figures/WalkingFigure";
    public const string HangingBody = "SetPieces/Figures/HangingBody";
    public const string ThrownBody = "SetPieces/Figures/ThrownBody";
    public const string HeartBag = "SetPieces/Figures/HeartBag";

    // The world moving: looks, shakes, swaps, spins and the fun meter.
    public const string Nightfall = "SetPieces/World/Nightfall";
    public const string Daybreak = "SetPieces/World/Daybreak";
    /// <summary>
    /// Shares its builder with Nightfall and Daybreak, but a start on a later ride does not restore
    /// this look as it does theirs.
    /// </summary>
    public const string CustomLook = "SetPieces/World/CustomLook";
    public const string FlashlightOn = "SetPieces/World/FlashlightOn";
    public const string RattlingCabinet = "SetPieces/World/RattlingCabinet";
    /// <summary>
    /// Needs a target: without one an error is logged and both chairs are built at the same place.
    /// </summary>
    public const string SwappedObject = "SetPieces/World/SwappedObject";
    /// <summary>
    /// Spins from the start only when the row has no ride; otherwise the trigger starts it.
    /// </summary>
    public const string Fan = "SetPieces/World/Fan";
    /// <summary>
    /// The flame's colour index is the meter's floor clamped to 0 to 4, so a meter at 2.5 shows the
    /// third colour.
    /// </summary>
    public const string FunShrine = "SetPieces/World/FunShrine";
    /// <summary>
    /// Built by WorldPieces.RaisingVolume, which logs a missing target, while the shrine accepts
    /// having none.
    /// </summary>
    public const string FunLeveler = "SetPieces/World/FunLeveler";

    // Things to find and furniture.
    public const string Note = "SetPieces/Props/Note";
    public const string Flashlight = "SetPieces/Props/Flashlight";
    public const string Newspaper = "SetPieces/Props/Newspaper";
    public const string Crate = "SetPieces/Props/Crate";
    public const string Shelves = "SetPieces/Props/Shelves";
    public const string Desk = "SetPieces/Props/Desk";
    public const string Bench = "SetPieces/Props/Bench";
    public const string Sink = "SetPieces/Props/Sink";
    public const string Radio = "SetPieces/Props/Radio";
    public const string Chair = "SetPieces/Props/Chair";
    public const string NoticeBoard = "SetPieces/Props/NoticeBoard";
    public const string CrateStack = "SetPieces/Props/CrateStack";
    public const string Cabinet = "SetPieces/Props/Cabinet";
    public const string UpturnedBench = "SetPieces/Props/UpturnedBench";
    public const string LandingNumber = "SetPieces/Props/LandingNumber";
}
