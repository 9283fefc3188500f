/*
 * Narrows physics queries to candidate colliders with a binary tree of boxes held in one array and
 * linked by index. Insert hands out a leaf id that Update and Remove take back; a reader starts at
 * Root and descends with LeftOf and RightOf, testing BoxOf, until IsLeaf allows ItemOf. An inner
 * node has exactly two children, so adding a leaf to a non-empty tree allocates one parent and
 * removing it frees one. Insertion only marks the tree lopsided and the next read of Root rebuilds
 * it, so ids of inner nodes must not be kept across changes.
 */
namespace DarkChute.Engine.Physics;

/// <summary>
/// The broad phase: a bounding-volume tree over colliders' boxes, each leaf enlarged by a margin so that small moves
/// do not touch the tree. Single insertions go in by the smallest growth of area; a tree that has grown lopsided (after
/// a scene's worth of insertions) is rebuilt top-down before the next query.
/// </summary>
internal sealed class AabbTree
{
    public const float Margin = 0.05f;
    private const int Null = -1;

    private Node[] nodes = new Node[64];
    /// <summary>
    /// Head of a linked list of freed slots, chained through their Parent fields.
    /// </summary>
    private int freeList = Null;
    /// <summary>
    /// High-water mark of used slots, freed ones included; slots from here on have not been handed
    /// out yet.
    /// </summary>
    private int nodeCount;
    private int root = Null;
    private int leafCount;
    private bool lopsided;
    private int[] leafScratch = [];

    private struct Node
    {
        public Aabb Box;
        public int Parent;
        public int Left;
        public int Right;
        /// <summary>
        /// 0 for a leaf, one more than the taller child for an inner node, -1 for a freed slot,
        /// which is how Rebuild tells free slots from live ones.
        /// </summary>
        public int Height;
        public Collider? Item;
        public readonly bool IsLeaf => Left == Null;
    }

    public int Root
    {
        get
        {
            // Reading the property can restructure the tree, so it must be read before a walk
            // begins, not during one.
            if (lopsided)
                Rebuild();
            return root;
        }
    }

    public int LeafCount => leafCount;

    /// <summary>
    /// The reference points into the node array; an insertion may replace that array, so do not
    /// hold it across one.
    /// </summary>
    public ref readonly Aabb BoxOf(int node) => ref nodes[node].Box;

    public bool IsLeaf(int node) => nodes[node].Left == Null;

    public int LeftOf(int node) => nodes[node].Left;

    public int RightOf(int node) => nodes[node].Right;

    /// <summary>
    /// Valid for leaves only: inner nodes carry no item.
    /// </summary>
    public Collider ItemOf(int node) => nodes[node].Item!;

    public int Insert(in Aabb box, Collider item)
    {
        int leaf = Allocate();
        nodes[leaf].Box = box.Expanded(Margin);
        nodes[leaf].Item = item;
        nodes[leaf].Height = 0;
        InsertLeaf(leaf);
        leafCount++;
        return leaf;
    }

    public void Remove(int leaf)
    {
        RemoveLeaf(leaf);
        nodes[leaf].Item = null;
        Free(leaf);
        leafCount--;
    }

    /// <summary>Moves a leaf to a new box; returns the (possibly new) leaf id.</summary>
    public int Update(int leaf, in Aabb box)
    {
        // The stored box is kept while it still encloses the new one and is not too loose. The
        // second test catches a collider that shrank: once even box.Expanded(0.2) fits inside, the
        // leaf is reinserted with a tighter box.
        if (nodes[leaf].Box.Contains(box) && !nodes[leaf].Box.Contains(box.Expanded(4f * Margin)))
            return leaf;
        // The leaf is unlinked before its box changes and keeps its slot, so the id the caller
        // holds stays valid.
        RemoveLeaf(leaf);
        nodes[leaf].Box = box.Expanded(Margin);
        InsertLeaf(leaf);
        return leaf;
    }

    private int Allocate()
    {
        if (freeList != Null)
        {
            int id = freeList;
            freeList = nodes[id].Parent;
            // The links must be set explicitly, since a default node would have Left 0 and pass
            // for an inner node.
            nodes[id] = new Node { Parent = Null, Left = Null, Right = Null };
            return id;
        }
        if (nodeCount == nodes.Length)
            Array.Resize(ref nodes, nodes.Length * 2);
        int n = nodeCount++;
        nodes[n] = new Node { Parent = Null, Left = Null, Right = Null };
        return n;
    }

    private void Free(int id)
    {
        nodes[id].Item = null;
        nodes[id].Height = -1;
        // Parent now serves as the free-list link, so the tree links of the node must be read
        // before it is freed.
        nodes[id].Parent = freeList;
        freeList = id;
    }

    private void InsertLeaf(int leaf)
    {
        if (root == Null)
        {
            root = leaf;
            nodes[leaf].Parent = Null;
            return;
        }
        Aabb box = nodes[leaf].Box;
        int index = root;
        // Descends while pushing the leaf further down is cheaper than pairing it with the current
        // node. With area 10 and combined 12, stopping costs 24 and the growth passed down is 4; a
        // left leaf whose union is 6 costs 10, so the walk goes on.
        while (!nodes[index].IsLeaf)
        {
            int left = nodes[index].Left, right = nodes[index].Right;
            float area = nodes[index].Box.SurfaceArea;
            float combined = Aabb.Union(nodes[index].Box, box).SurfaceArea;
            float cost = 2f * combined;
            float inherit = 2f * (combined - area);
            float costLeft = ChildCost(left, box) + inherit;
            float costRight = ChildCost(right, box) + inherit;
            if (cost < costLeft && cost < costRight)
                break;
            index = costLeft < costRight ? left : right;
        }
        int sibling = index;
        int oldParent = nodes[sibling].Parent;
        int newParent = Allocate();
        nodes[newParent].Parent = oldParent;
        nodes[newParent].Box = Aabb.Union(box, nodes[sibling].Box);
        nodes[newParent].Height = nodes[sibling].Height + 1;
        nodes[newParent].Left = sibling;
        nodes[newParent].Right = leaf;
        nodes[sibling].Parent = newParent;
        nodes[leaf].Parent = newParent;
        if (oldParent == Null)
        {
            root = newParent;
        }
        else if (nodes[oldParent].Left == sibling)
        {
            nodes[oldParent].Left = newParent;
        }
        else
        {
            nodes[oldParent].Right = newParent;
        }
        // Ancestors need the new box and height before the root's height is tested below.
        Refit(newParent);
        // The limit grows with the logarithm of the leaf count: for leafCount 7 it is 2 * 3 + 8 =
        // 14, so a height of 15 asks for a rebuild.
        if (nodes[root].Height > 2 * Log2(leafCount + 1) + 8)
            lopsided = true;
    }

    private float ChildCost(int child, in Aabb box)
    {
        float union = Aabb.Union(box, nodes[child].Box).SurfaceArea;
        // Joining a leaf creates a new parent with the whole union as its area; entering an inner
        // node only adds the growth of its box.
        return nodes[child].IsLeaf ? union : union - nodes[child].Box.SurfaceArea;
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == root)
        {
            root = Null;
            return;
        }
        int parent = nodes[leaf].Parent;
        int grand = nodes[parent].Parent;
        // The sibling takes the place of the parent, which would otherwise be left with one child.
        int sibling = nodes[parent].Left == leaf ? nodes[parent].Right : nodes[parent].Left;
        if (grand == Null)
        {
            root = sibling;
            nodes[sibling].Parent = Null;
        }
        else
        {
            if (nodes[grand].Left == parent)
                nodes[grand].Left = sibling;
            else
                nodes[grand].Right = sibling;
            nodes[sibling].Parent = grand;
            // The ancestors' boxes may shrink now that the leaf is gone.
            Refit(grand);
        }
        Free(parent);
    }

    private void Refit(int index)
    {
        while (index != Null)
        {
            int l = nodes[index].Left, r = nodes[index].Right;
            nodes[index].Box = Aabb.Union(nodes[l].Box, nodes[r].Box);
            nodes[index].Height = 1 + Math.Max(nodes[l].Height, nodes[r].Height);
            index = nodes[index].Parent;
        }
    }

    private static int Log2(int n)
    {
        int r = 0;
        while ((n >>= 1) > 0)
            r++;
        return r;
    }

    /// <summary>Rebuilds the whole tree top-down (median split on the widest axis of the centres); leaf ids stay.</summary>
    public void Rebuild()
    {
        lopsided = false;
        if (leafCount < 2)
            return;
        if (leafScratch.Length < leafCount)
            leafScratch = new int[leafCount];
        // Gathers the leaves and frees the inner nodes. A tree of n leaves has n - 1 inner nodes,
        // just as many as BuildRange allocates again, so the array does not grow here.
        int count = 0;
        for (int i = 0; i < nodeCount; i++)
        {
            if (nodes[i].Height < 0)
                continue;
            if (nodes[i].IsLeaf)
            {
                leafScratch[count++] = i;
            }
            else
            {
                Free(i);
            }
        }
        root = BuildRange(0, count);
        nodes[root].Parent = Null;
    }

    private int BuildRange(int start, int count)
    {
        // The caller sets the leaf's parent link. For larger counts both halves are non-empty (5
        // splits into 2 and 3), so the recursion ends.
        if (count == 1)
            return leafScratch[start];
        Aabb centres = Aabb.Empty;
        for (int i = start; i < start + count; i++)
            centres.Encapsulate(nodes[leafScratch[i]].Box.Center);
        var extent = centres.Max - centres.Min;
        int axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        var span = leafScratch.AsSpan(start, count);
        int half = count / 2;
        // Splitting by position rather than by coordinate keeps the halves even when centres
        // coincide. The recursive calls reorder only their own part of the scratch array.
        NthElement(span, half, axis);
        int left = BuildRange(start, half);
        int right = BuildRange(start + half, count - half);
        int parent = Allocate();
        nodes[parent].Left = left;
        nodes[parent].Right = right;
        nodes[left].Parent = parent;
        nodes[right].Parent = parent;
        nodes[parent].Box = Aabb.Union(nodes[left].Box, nodes[right].Box);
        nodes[parent].Height = 1 + Math.Max(nodes[left].Height, nodes[right].Height);
        return parent;
    }

    // Quickselect: the k smallest centres (on one axis) end up before index k.
    private void NthElement(Span<int> items, int k, int axis)
    {
        int lo = 0, hi = items.Length - 1;
        while (lo < hi)
        {
            float pivot = nodes[items[(lo + hi) >> 1]].Box.Center[axis];
            int i = lo, j = hi;
            while (i <= j)
            {
                // Both scans stop at values equal to the pivot, so they stay within the range and
                // many equal centres do not stall the partition.
                while (nodes[items[i]].Box.Center[axis] < pivot)
                    i++;
                while (nodes[items[j]].Box.Center[axis] > pivot)
                    j--;
                if (i <= j)
                {
                    (items[i], items[j]) = (items[j], items[i]);
                    i++;
                    j--;
                }
            }
            // Only the side holding k needs more work; if k lies between j and i, its value equals
            // the pivot and the selection is done.
            if (k <= j)
                hi = j;
            else if (k >= i)
                lo = i;
            else
                return;
        }
    }
}
