/*
 * Gives level pieces their collision shape: Box passes the size it was meshed with, Ramp and Chute
 * their displayed mesh.
 */
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;

namespace DarkChute.Game.Content.Procedural.Geometry;

public static partial class LevelGeometry
{
    private static void AddBoxCollider(GameObject go, Vector3 size) => go.AddComponent<BoxCollider>().size = size;

    private static void AddMeshCollider(GameObject go, Mesh mesh) => go.AddComponent<MeshCollider>().sharedMesh = mesh;
}
