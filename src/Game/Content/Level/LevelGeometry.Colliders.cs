using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Level;

public static partial class LevelGeometry
{
    // TEMPORARY until the physics colliders land: no collider yet.
    private static void AddBoxCollider(GameObject go, Vector3 size)
    {
    }

    private static void AddMeshCollider(GameObject go, Mesh mesh)
    {
    }
}
