using DarkChute.Engine.Physics;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Templates.DeadBody;
using DarkChute.Game.Content.Templates.WalkingFigure;
using DarkChute.Game.Monsters;
using F = DarkChute.Game.Content.Bodies.TallFigure;

namespace DarkChute.Game.Content.Templates.SetPieces;

/// <summary>Figures and bodies: the figure that crosses ahead and walks away, a hanging body, a body that is thrown.</summary>
public static class FigurePieces
{
    /// <summary>How far a hanging body's rope climbs from its neck, how thick it is, and how high its feet hang.</summary>
    public const float RopeLength = 1.2f, RopeThickness = 0.03f, FeetOffFloor = 0.15f;

    public static IEnumerable<(string, SetPiece)> All =>
    [
        (SetPiecePaths.WalkingFigure, WalkingFigure),
        (SetPiecePaths.HangingBody, HangingBody),
        (SetPiecePaths.ThrownBody, ThrownBody),
    ];

    /// <summary>
    /// The walking figure standing at its spawn (put it out of the player's sight), sent walking to the target anchor
    /// the first time the player enters the volume on its ride. With Level 1 it is gone once it gets there (put the
    /// target out of sight too): a figure that crossed ahead and walked away. A ride already past builds none.
    /// </summary>
    private static GameObject? WalkingFigure(SetPieceContext c)
    {
        var root = c.Root("Walking Figure Piece");
        if (c.Passed || Resources.Load<Template>(WalkingFigureTemplate.ResourcePath) is not { } template)
            return root;
        var figure = EngineObject.Instantiate(template, root.transform);
        figure.transform.SetPositionAndRotation(c.Position, c.Rotation);
        var walker = figure.GetComponent<AgentWalkBehavior>();
        var trigger = c.Trigger(root.transform, FlowPieces.GateSize).gameObject.AddComponent<AgentTrigger>();
        trigger.agent = walker;
        trigger.agentWaypoint = c.Target()?.transform;
        if (c.Placement.Level is >= 1f)
            figure.AddComponent<WalkAway>().walker = walker;
        return root;
    }

    /// <summary>
    /// A body hanging by its neck, its feet a hand's breadth off the floor at the anchor, its head fallen to one side,
    /// its arms hanging; the rope climbs Level metres (default <see cref="RopeLength"/>) from its neck.
    /// </summary>
    private static GameObject HangingBody(SetPieceContext c)
    {
        var root = c.Root("Hanging Body");
        var figure = new GameObject("Body Root");
        figure.transform.SetParent(root.transform, false);
        F.BuildBody(figure, F.Person, "HangingBody");
        var body = figure.transform.Find(F.BodyName)!;
        body.localPosition = new Vector3(0f, FeetOffFloor, 0f);
        Pose(figure.transform, F.Neck, 25f, 0f, 18f);
        Pose(figure.transform, F.Head, 20f, 10f, 12f);
        Pose(figure.transform, F.LeftUpperArm, 0f, 0f, -4f);
        Pose(figure.transform, F.RightUpperArm, 3f, 0f, 5f);
        Pose(figure.transform, F.LeftFoot, 35f, 0f, 0f);
        Pose(figure.transform, F.RightFoot, 40f, 0f, 0f);
        var neck = figure.transform.Find(F.Neck)!.position;
        float length = c.Placement.Level ?? RopeLength;
        var rope = LevelGeometry.Box("Rope", root.transform.InverseTransformPoint(neck) + new Vector3(0f, length * 0.5f, 0f),
            new Vector3(RopeThickness, length, RopeThickness), c.Surfaces.DarkWood, root.transform);
        EngineObject.Destroy(rope.GetComponent<Collider>());
        return root;
    }

    private static void Pose(Transform root, string bone, float x, float y, float z)
    {
        if (root.Find(bone) is { } t)
            t.localRotation = Quaternionx.Euler(x, y, z);
    }

    /// <summary>A dead body lying at the anchor that is thrown along its forward when the player enters the volume on its ride.</summary>
    private static GameObject? ThrownBody(SetPieceContext c)
    {
        if (Resources.Load<Template>(DeadBodyTemplate.ResourcePath) is not { } template)
            return null;
        var root = c.Root("Thrown Body");
        var body = EngineObject.Instantiate(template, root.transform);
        var dead = body.GetComponent<DeadBodyBehavior>();
        var trigger = c.Event(c.Trigger(root.transform, FlowPieces.GateSize));
        trigger.OnTrigger.AddListener(() => dead?.Throw());
        return root;
    }
}
