namespace DarkChute.Game.Content.Procedural.Geometry;

public static partial class LevelGeometry
{
    /// <summary>
    /// Marks a built piece of the course static, so its meshes may be drawn merged with their neighbours': the piece
    /// and everything under it, except objects that carry a script and what lies under them (a door's leaf swings, an
    /// item is picked up, a scrolling gutter changes its look).
    /// </summary>
    public static void MarkStatic(GameObject piece)
    {
        if (piece.GetComponent<GameBehaviour>() is not null)
            return;
        piece.isStatic = true;
        for (int i = 0; i < piece.transform.childCount; i++)
            MarkStatic(piece.transform.GetChild(i).gameObject);
    }
}
