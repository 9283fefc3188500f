using System.Numerics;

namespace DarkChute.Engine.Navigation;

/// <summary>
/// One agent type's baked navigation mesh: the walkable cells of the grid (a floor height per cell, links to the four
/// neighbours it can step to) grouped into rectangles, and the portals between touching rectangles. Paths search the
/// rectangles; movement and point queries use the cells.
/// </summary>
internal sealed partial class NavMeshData
{
    /// <summary>Neighbour directions, in this order: −X, +Z, +X, −Z.</summary>
    internal static readonly int[] DirX = [-1, 0, 1, 0];
    internal static readonly int[] DirZ = [0, 1, 0, -1];

    internal NavMeshData(NavMeshBuildSettings settings, Vector3 origin, int width, int depth, float cellSize, float cellHeight)
    {
        Settings = settings;
        Origin = origin;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        CellHeight = cellHeight;
            }

    public NavMeshBuildSettings Settings { get; }

    public Vector3 Origin { get; }

    public int Width { get; }

    public int Depth { get; }

    public float CellSize { get; }

    public float CellHeight { get; }

    /// <summary>Walkable cells of column c are ColumnStart[c] .. ColumnStart[c + 1] − 1, lowest first.</summary>
    internal int[] ColumnStart = [];

    /// <summary>Per cell: floor height in height steps above <see cref="Origin"/>.</summary>
    internal int[] CellY = [];

    /// <summary>Per cell: the column it stands in.</summary>
    internal int[] CellColumn = [];

    /// <summary>Per cell and direction (cell * 4 + dir): the neighbouring cell it connects to, or −1.</summary>
    internal int[] CellLink = [];

    /// <summary>Per cell: the rectangle it belongs to.</summary>
    internal int[] CellRect = [];

    internal Rect[] Rects = [];

    /// <summary>Portals of rectangle r are LinkStart[r] .. LinkStart[r + 1] − 1.</summary>
    internal int[] LinkStart = [];

    internal Portal[] Links = [];

    /// <summary>Cells in the arrays, eroded ones included (those have no rectangle: <see cref="CellRect"/> −1 or −2).</summary>
    public int CellCount { get; internal set; }

    /// <summary>Cells an agent can stand on.</summary>
    public int WalkableCellCount
    {
        get
        {
            int k = 0;
            for (int c = 0; c < CellCount; c++)
            {
                if (CellRect[c] >= 0)
                    k++;
            }
            return k;
        }
    }

    public int RectCount => Rects.Length;

    /// <summary>How long the bake of this mesh took, in milliseconds: the shared voxel pass and its own build.</summary>
    public double BakeMilliseconds { get; internal set; }

    /// <summary>A box of cells that are all walkable and linked to each other; a path can cross it in a straight line.</summary>
    internal struct Rect
    {
        public int X, Z, W, D;
        public float MinY, MaxY;
        public int Area;
    }

    /// <summary>A stretch of shared border from one rectangle into another, as world points (A then B along the border).</summary>
    internal struct Portal
    {
        public int To;
        public Vector3 A, B;
    }

    internal float WorldY(int cell) => Origin.Y + CellY[cell] * CellHeight;

    internal Vector3 CellCentre(int cell)
    {
        int col = CellColumn[cell];
        int x = col % Width, z = col / Width;
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, WorldY(cell), Origin.Z + (z + 0.5f) * CellSize);
    }

    internal bool ColumnOf(float x, float z, out int cx, out int cz)
    {
        cx = (int)MathF.Floor((x - Origin.X) / CellSize);
        cz = (int)MathF.Floor((z - Origin.Z) / CellSize);
        return cx >= 0 && cz >= 0 && cx < Width && cz < Depth;
    }

    /// <summary>The walkable cell under or near <paramref name="p"/> in its own column: the highest floor at most <paramref name="above"/> above it.</summary>
    internal int CellAt(Vector3 p, float above)
    {
        if (!ColumnOf(p.X, p.Z, out int cx, out int cz))
            return -1;
        int col = cx + cz * Width;
        int best = -1;
        float limit = p.Y + above;
        for (int i = ColumnStart[col]; i < ColumnStart[col + 1]; i++)
        {
            if (CellRect[i] >= 0 && WorldY(i) <= limit)
                best = i;
        }
        return best;
    }

    /// <summary>
    /// Floor height at <paramref name="p"/> on the surface of <paramref name="cell"/>, blended with its linked neighbours so
    /// that slopes read smooth rather than in steps.
    /// </summary>
    internal float HeightAt(int cell, Vector3 p)
    {
        int col = CellColumn[cell];
        int x = col % Width, z = col / Width;
        float fx = (p.X - Origin.X) / CellSize - (x + 0.5f);
        float fz = (p.Z - Origin.Z) / CellSize - (z + 0.5f);
        int dx = fx >= 0f ? 2 : 0, dz = fz >= 0f ? 1 : 3;
        float tx = MathF.Min(1f, MathF.Abs(fx)), tz = MathF.Min(1f, MathF.Abs(fz));
        float h = WorldY(cell);
        int nx = CellLink[cell * 4 + dx], nz = CellLink[cell * 4 + dz];
        float hx = nx >= 0 ? WorldY(nx) : h;
        float hz = nz >= 0 ? WorldY(nz) : h;
        int diag = nx >= 0 ? CellLink[nx * 4 + dz] : nz >= 0 ? CellLink[nz * 4 + dx] : -1;
        float hd = diag >= 0 ? WorldY(diag) : (hx + hz) * 0.5f;
        float top = h + (hx - h) * tx, bottom = hz + (hd - hz) * tx;
        return top + (bottom - top) * tz;
    }
}
