using DarkChute.Engine.Physics;
using DarkChute.Game.Player;

namespace DarkChute.Game.Content.Levels;

/// <summary>
/// Carries the player through a level's exit into the next level: the exit's volume keeps the player's body through
/// the load and notes where it stood against the volume's floor; the next level takes it back into its own scene at
/// the same place against its arrival spot, with its light, its state and its way of moving (walking or crawling).
/// The two levels need not line up in the world.
/// </summary>
public sealed class PlayerCarry : GameBehaviour
{
    /// <summary>The body being carried and where it stood against the exit, until a level takes it in.</summary>
    private sealed class Carried
    {
        public GameObject? Player;
        public Vector3 Offset;
        public float Turn;
    }

    /// <summary>The height of the volume this sits on, so its floor is known.</summary>
    public float height = 2f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<PlayerMovement>() is not { } player)
            return;
        var floor = transform.position - transform.up * (height * 0.5f);
        Keep(player.gameObject, floor, transform.rotation);
    }

    /// <summary>
    /// Keeps <paramref name="player"/> through the coming load and notes its place and heading against a floor point
    /// turned by <paramref name="facing"/>.
    /// </summary>
    public static void Keep(GameObject player, Vector3 floor, Quaternion facing)
    {
        var engine = GameEngine.Current;
        var carried = engine.GetService<Carried>() ?? new Carried();
        engine.SetService(carried);
        var body = player.transform;
        carried.Player = player;
        carried.Offset = Quaternion.Inverse(facing).Rotate(body.position - floor);
        carried.Turn = Mathf.DeltaAngle(Quaternionx.ToEuler(facing).Y, Quaternionx.ToEuler(body.rotation).Y);
        DontDestroyOnLoad(player);
    }

    /// <summary>
    /// The player carried in from the level before, now an object of the scene being built, standing at
    /// <paramref name="arrival"/> as it stood at the exit; null when no one is carried.
    /// </summary>
    public static GameObject? TakeInto(Spot arrival)
    {
        if (!GameEngine.HasCurrent || GameEngine.Current.GetService<Carried>() is not { } carried)
            return null;
        var player = carried.Player;
        carried.Player = null;
        if (player == null)
            return null;
        SceneManager.MoveGameObjectToScene(player, SceneManager.GetActiveScene());
        var facing = Quaternionx.Euler(0f, arrival.Heading, 0f);
        var body = player.transform;
        body.SetPositionAndRotation(arrival.Floor + facing.Rotate(carried.Offset), Quaternionx.Euler(0f, arrival.Heading + carried.Turn, 0f));
        if (player.GetComponent<CameraControls>() is { } look)
            look.UpdateRotationValues();
        return player;
    }
}
