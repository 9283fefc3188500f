using DarkChute.Engine.Physics;
using DarkChute.Game.Content.Procedural.Geometry;
using DarkChute.Game.Content.Templates.DeadBody;
using DarkChute.Game.Content.Templates.WalkingFigure;
using DarkChute.Game.Monsters;

namespace DarkChute.Game.Content.Templates.SetPieces;

/// <summary>Figures and bodies: the figure that crosses ahead and walks away, a hanging body, a body that is thrown.</summary>
public static class FigurePieces
{
    /// <summary>How far below the ceiling anchor a hanging body's head hangs, and its rope's thickness.</summary>
    public const float RopeLength = 0.5f, RopeThickness = 0.03f;

    public static IEnumerable<(string, SetPiece)> All =>
    [
        (SetPiecePaths.WalkingFigure, WalkingFigure),
        (SetPiecePaths.HangingBody, HangingBody),
        (SetPiecePaths.ThrownBody, ThrownBody),
    ];

    /// <summary>
    /// The walking figure standing at its spawn (put it out of the player's sight), sent walking to the target anchor
    /// the first time the player enters the volume on its ride.
    /// </summary>
    private static GameObject? WalkingFigure(SetPieceContext c)
    {
        if (Resources.Load<Template>(WalkingFigureTemplate.ResourcePath) is not { } template)
            return null;
        var root = c.Root("Walking Figure Piece");
        var figure = EngineObject.Instantiate(template, root.transform);
        figure.transform.SetPositionAndRotation(c.Position, c.Rotation);
        var trigger = c.Trigger(root.transform, FlowPieces.GateSize).gameObject.AddComponent<AgentTrigger>();
        trigger.agent = figure.GetComponent<AgentWalkBehavior>();
        trigger.agentWaypoint = c.Target()?.transform;
        return root;
    }

    /// <summary>A body hanging by its neck from a rope, its feet off the floor; the anchor is the floor under it.</summary>
    private static GameObject? HangingBody(SetPieceContext c)
    {
        if (Resources.Load<Template>(DeadBodyTemplate.ResourcePath) is not { } template)
            return null;
        var root = c.Root("Hanging Body");
        var body = EngineObject.Instantiate(template, root.transform);
        // The lying body turned upright: its head (along +Z lying down) now up, its face towards the anchor's forward.
        body.transform.localPosition = new Vector3(0f, 0.25f + DeadBodyTemplate.BoxSize.Z * 0.5f, 0f);
        body.transform.localRotation = Quaternionx.Euler(-90f, 0f, 0f);
        if (body.GetComponent<Rigidbody>() is { } rb)
            rb.isKinematic = true;
        float top = 0.25f + DeadBodyTemplate.BoxSize.Z + RopeLength;
        var rope = LevelGeometry.Box("Rope", new Vector3(0f, top - RopeLength * 0.5f, 0f), new Vector3(RopeThickness, RopeLength, RopeThickness),
            c.Surfaces.DarkWood, root.transform);
        EngineObject.Destroy(rope.GetComponent<Collider>());
        return root;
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
