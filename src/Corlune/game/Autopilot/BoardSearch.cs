namespace Blastforge;

/// <summary>
/// One run of <see cref="BoardSolver"/>: a depth-first walk over drops on a real <see cref="GridManager"/> with
/// operators of its own. After each drop the model's whole state (cells and links) is saved and put back, so
/// every board is reached only by the model's own placement; boards already seen are not walked again.
/// </summary>
sealed class BoardSearch
{
    const int NoChild = 7;

    readonly GridManager grid;
    readonly int size;
    readonly int power;
    readonly IGunOperator[] operators;
    readonly Engine.Vector2Int[] shapes;
    readonly int[] kinds;
    readonly int[] cellOf;
    readonly int[] blockAt;
    readonly int[] rank;
    readonly int[] order;
    readonly (IGunOperator? Operator, int Slot)[][,] savedCells;
    readonly IGunOperator?[][] savedLinks;
    readonly HashSet<UInt128> seen = [];
    readonly List<BoardMove> path = [];
    BoardMove[] bestMoves = [];
    int bestValue;

    public BoardSearch(GridLayout layout, IReadOnlyList<(OperatorType Type, int Value)> offer, int size, int power)
    {
        this.size = size;
        this.power = power;
        grid = new GridManager(size, layout);
        int n = offer.Count;
        operators = new IGunOperator[n];
        shapes = new Engine.Vector2Int[n];
        kinds = new int[n];
        cellOf = new int[n];
        rank = new int[n];
        order = new int[n];
        blockAt = new int[size * size];
        Array.Fill(blockAt, -1);
        Array.Fill(cellOf, -1);
        var distinct = new List<(OperatorType, int)>();
        int links = 1;
        for (int i = 0; i < n; i++)
        {
            var (type, value) = offer[i];
            operators[i] = type == OperatorType.Multiplyer ? new MultiplyGunOperator(value) : new AdditiveGunOperator(value);
            shapes[i] = type is OperatorType.Multiplyer or OperatorType.Additive ? GunOperatorView.ShapeOf(type, value) : default;
            int kind = distinct.IndexOf((type, value));
            if (kind < 0)
            {
                kind = distinct.Count;
                distinct.Add((type, value));
            }
            kinds[i] = kind;
            links += Slots(operators[i]);
        }
        // Key(): three bits for the count and three for the main cell's link, then per block eight for kind and
        // cell and three per link.
        if (distinct.Count > 8 || size * size > 32 || 6 + 8 * n + 3 * (links - 1) > 128)
            throw new ArgumentOutOfRangeException(nameof(offer), "too many blocks or links for one search");
        savedCells = new (IGunOperator?, int)[n + 1][,];
        savedLinks = new IGunOperator?[n + 1][];
        for (int d = 0; d <= n; d++)
        {
            savedCells[d] = new (IGunOperator?, int)[size + 1, size];
            savedLinks[d] = new IGunOperator?[links];
        }
    }

    public BoardPlan Run()
    {
        bestValue = grid.GetResultOfGrid(power);
        seen.Add(Key());
        Explore(0);
        return new BoardPlan(bestValue, bestMoves, seen.Count);
    }

    void Explore(int depth)
    {
        for (int b = 0; b < operators.Length; b++)
        {
            if (cellOf[b] >= 0 || !FirstFreeOfItsKind(b))
                continue;
            var (w, h) = (shapes[b].X, shapes[b].Y);
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    if (!grid.CanSetGunOperatorOnGrid(x, y, w, h))
                        continue;
                    Save(depth);
                    grid.SetGunOperatorAt(x, y, w, h, operators[b]);
                    cellOf[b] = x + size * y;
                    blockAt[cellOf[b]] = b;
                    path.Add(new BoardMove(b, x, y));
                    if (seen.Add(Key()))
                    {
                        int value = grid.GetResultOfGrid(power);
                        // Every way to a board takes as many drops, so fewer drops only ever wins between boards.
                        if (value > bestValue || value == bestValue && path.Count < bestMoves.Length)
                        {
                            bestValue = value;
                            bestMoves = path.ToArray();
                        }
                        Explore(depth + 1);
                    }
                    path.RemoveAt(path.Count - 1);
                    blockAt[cellOf[b]] = -1;
                    cellOf[b] = -1;
                    Restore(depth);
                }
            }
        }
    }

    // Equal blocks are interchangeable: trying only the first one still in the panel skips mirror-image orders.
    bool FirstFreeOfItsKind(int b)
    {
        for (int i = 0; i < b; i++)
        {
            if (cellOf[i] < 0 && kinds[i] == kinds[b])
                return false;
        }
        return true;
    }

    void Save(int depth)
    {
        Array.Copy(grid.GunOperators, savedCells[depth], grid.GunOperators.Length);
        var links = savedLinks[depth];
        int k = 0;
        links[k++] = grid.MainGunOperator.Child;
        foreach (var op in operators)
        {
            switch (op)
            {
                case AdditiveGunOperator add:
                    links[k++] = add.Child;
                    break;
                case MultiplyGunOperator mul:
                    foreach (var child in mul.Childs)
                        links[k++] = child;
                    break;
            }
        }
    }

    void Restore(int depth)
    {
        Array.Copy(savedCells[depth], grid.GunOperators, grid.GunOperators.Length);
        var links = savedLinks[depth];
        int k = 0;
        grid.MainGunOperator.Child = links[k++];
        foreach (var op in operators)
        {
            switch (op)
            {
                case AdditiveGunOperator add:
                    add.Child = links[k++];
                    break;
                case MultiplyGunOperator mul:
                    for (int i = 0; i < mul.Childs.Length; i++)
                        mul.Childs[i] = links[k++];
                    break;
            }
        }
    }

    /// <summary>
    /// The board up to swapping equal blocks: how many blocks it holds and where the main cell's link points, then
    /// each placed block's kind and cell, in cell order, and where each of its links points (by that order). Two
    /// boards with the same key have the same future.
    /// </summary>
    UInt128 Key()
    {
        int n = 0;
        for (int cell = 0; cell < blockAt.Length; cell++)
        {
            if (blockAt[cell] >= 0)
            {
                rank[blockAt[cell]] = n;
                order[n++] = blockAt[cell];
            }
        }
        UInt128 key = (UInt128)(n << 3 | RefOf(grid.MainGunOperator.Child));
        for (int i = 0; i < n; i++)
        {
            int b = order[i];
            key = key << 8 | (UInt128)(kinds[b] << 5 | cellOf[b]);
            switch (operators[b])
            {
                case AdditiveGunOperator add:
                    key = key << 3 | (UInt128)RefOf(add.Child);
                    break;
                case MultiplyGunOperator mul:
                    foreach (var child in mul.Childs)
                        key = key << 3 | (UInt128)RefOf(child);
                    break;
            }
        }
        return key;
    }

    int RefOf(IGunOperator? child)
    {
        if (child is null)
            return NoChild;
        for (int i = 0; i < operators.Length; i++)
        {
            if (ReferenceEquals(operators[i], child))
                return rank[i];
        }
        return NoChild;
    }

    static int Slots(IGunOperator op) => op switch
    {
        MultiplyGunOperator mul => mul.Childs.Length,
        _ => 1,
    };
}
