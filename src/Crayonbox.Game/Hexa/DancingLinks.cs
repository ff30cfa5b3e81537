namespace Crayonbox.Game.Hexa;

/// <summary>
/// Exact cover by Algorithm X on dancing links: every primary column covered exactly once, choosing the smallest
/// column first. Secondary columns (numbered after the primary ones) are covered at most once: a piece that may stay
/// in the tray.
/// </summary>
public sealed class DancingLinks
{
    private readonly int[] _left, _right, _up, _down, _column, _rowOf, _size;
    private readonly List<int> _partial = new();
    private List<int> _first = new();
    private int _solutions, _cap;
    private long _nodes, _branching, _nodeLimit;
    private bool _gaveUp;

    /// <summary>A matrix of <paramref name="columns"/> primary columns and the given rows, each a list of column numbers.</summary>
    public DancingLinks(int columns, IReadOnlyList<IReadOnlyList<int>> rows) : this(columns, 0, rows) { }

    /// <summary>As above, with <paramref name="secondary"/> more columns after the primary ones that need not be covered.</summary>
    public DancingLinks(int columns, int secondary, IReadOnlyList<IReadOnlyList<int>> rows)
    {
        var all = columns + secondary;
        var total = all + 1;
        foreach (var r in rows) total += r.Count;
        _left = new int[total]; _right = new int[total]; _up = new int[total]; _down = new int[total];
        _column = new int[total]; _rowOf = new int[total]; _size = new int[all + 1];
        for (var c = 0; c <= all; c++)
        {
            _up[c] = _down[c] = _column[c] = c;
            if (c <= columns)
            {
                _left[c] = c == 0 ? columns : c - 1;
                _right[c] = c == columns ? 0 : c + 1;
            }
            else _left[c] = _right[c] = c;   // outside the header ring: never chosen, never required
        }
        var count = all + 1;
        for (var r = 0; r < rows.Count; r++)
        {
            var first = -1;
            foreach (var col in rows[r])
            {
                var c = col + 1;
                var n = count++;
                _column[n] = c; _rowOf[n] = r;
                _up[n] = _up[c]; _down[n] = c; _down[_up[c]] = n; _up[c] = n; _size[c]++;
                if (first < 0) { first = n; _left[n] = _right[n] = n; }
                else { _left[n] = _left[first]; _right[n] = first; _right[_left[first]] = n; _left[first] = n; }
            }
        }
        Columns = columns;
    }

    public int Columns { get; }

    /// <summary>Searches the whole tree, stopping once <paramref name="cap"/> solutions are found or after <paramref name="nodeLimit"/> nodes.</summary>
    public ExactCoverResult Solve(int cap, long nodeLimit = long.MaxValue)
    {
        _cap = cap; _solutions = 0; _nodes = 0; _branching = 0; _first = new(); _partial.Clear();
        _nodeLimit = nodeLimit; _gaveUp = false;
        Search();
        return new ExactCoverResult(_solutions, _nodes, _branching, _first, _solutions >= _cap, _gaveUp);
    }

    private bool Done => _solutions >= _cap || _gaveUp;

    private void Search()
    {
        if (_right[0] == 0)
        {
            if (_solutions++ == 0) _first = new List<int>(_partial);
            return;
        }
        if (_nodes >= _nodeLimit) { _gaveUp = true; return; }
        var best = _right[0];
        for (var c = _right[best]; c != 0; c = _right[c])
            if (_size[c] < _size[best]) best = c;
        _nodes++;
        if (_size[best] > 1) _branching++;
        if (_size[best] == 0) return;
        Cover(best);
        for (var r = _down[best]; r != best && !Done; r = _down[r])
        {
            _partial.Add(_rowOf[r]);
            for (var j = _right[r]; j != r; j = _right[j]) Cover(_column[j]);
            Search();
            for (var j = _left[r]; j != r; j = _left[j]) Uncover(_column[j]);
            _partial.RemoveAt(_partial.Count - 1);
        }
        Uncover(best);
    }

    private void Cover(int c)
    {
        _right[_left[c]] = _right[c]; _left[_right[c]] = _left[c];
        for (var i = _down[c]; i != c; i = _down[i])
            for (var j = _right[i]; j != i; j = _right[j])
            {
                _down[_up[j]] = _down[j]; _up[_down[j]] = _up[j]; _size[_column[j]]--;
            }
    }

    private void Uncover(int c)
    {
        for (var i = _up[c]; i != c; i = _up[i])
            for (var j = _left[i]; j != i; j = _left[j])
            {
                _size[_column[j]]++; _down[_up[j]] = j; _up[_down[j]] = j;
            }
        _right[_left[c]] = c; _left[_right[c]] = c;
    }
}
