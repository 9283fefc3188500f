using DarkChute.Engine.Animation;
using DarkChute.Engine.Physics;
using DarkChute.Engine.Rendering;
using DarkChute.Game.Monsters;

namespace DarkChute.Game.Content.Templates;

/// <summary>
/// Whether a monster could be seen: any of its head, chest and hips inside the camera's view with nothing built in
/// between. It asks nothing of the light, so a monster in the dark counts as in view: the earliest it could be seen.
/// </summary>
public static class MonsterSight
{
    private static readonly HumanBone[] Marks = [HumanBone.Head, HumanBone.Chest, HumanBone.Hips];

    public static bool InView(Camera cam, MonsterBehavior monster)
    {
        if (monster.animator == null || !monster.gameObject.activeInHierarchy)
            return false;
        var eye = cam.transform.position;
        foreach (var mark in Marks)
        {
            var bone = monster.animator.GetBoneTransform(mark);
            if (bone == null)
                continue;
            var p = bone.position;
            var v = cam.WorldToViewportPoint(p);
            if (v.Z < cam.nearClipPlane || v.X < 0f || v.X > 1f || v.Y < 0f || v.Y > 1f)
                continue;
            if (!Blocked(eye, p, monster.transform, cam.transform.root))
                return true;
        }
        return false;
    }

    /// <summary>Whether the level stands between the eye and a point (the monster's own body and the player's do not count).</summary>
    private static bool Blocked(Vector3 eye, Vector3 point, Transform monster, Transform player)
    {
        var to = point - eye;
        float length = to.Length();
        if (length < 1e-4f)
            return false;
        foreach (var hit in Physics.RaycastAll(eye, to / length, length, MonsterBodyParts.LevelMask, QueryTriggerInteraction.Ignore))
        {
            var t = hit.collider?.transform;
            if (t != null && !t.IsChildOf(monster) && !t.IsChildOf(player))
                return true;
        }
        return false;
    }
}
