namespace Crayonbox.Game.Clustro;

/// <summary>The grid of cells, row 0 at the top; up to 9 columns and 11 rows.</summary>
public sealed class ClustroBoard
{
    public const int MaxWidth = 9, MaxHeight = 11;

    public ClustroBoard(int width, int height)
    {
        if (width is < 2 or > MaxWidth || height is < 2 or > MaxHeight) throw new ArgumentOutOfRangeException(nameof(width), $"{width} x {height}");
        Width = width;
        Height = height;
        Cells = new ClustroPiece[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The cells row by row, index = y * Width + x.</summary>
    public ClustroPiece[] Cells { get; }

    public ClustroPiece this[int x, int y]
    {
        get => Cells[y * Width + x];
        set => Cells[y * Width + x] = value;
    }

    public int Index(int x, int y) => y * Width + x;

    public bool Contains(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height;

    public void CopyFrom(ClustroBoard other)
    {
        if (other.Width != Width || other.Height != Height) throw new ArgumentException("Boards differ in size.", nameof(other));
        Array.Copy(other.Cells, Cells, Cells.Length);
    }

    public ClustroBoard Clone()
    {
        var b = new ClustroBoard(Width, Height);
        b.CopyFrom(this);
        return b;
    }

    /// <summary>
    /// Fills <paramref name="group"/> with the cell indices of the free blocks of one colour connected to (x, y)
    /// through their sides; empty when (x, y) holds no free block. <paramref name="seen"/> is scratch of
    /// <see cref="Cells"/>' length, cleared for the cells found.
    /// </summary>
    public void FindGroup(int x, int y, List<int> group, bool[] seen)
    {
        group.Clear();
        if (!Contains(x, y) || !this[x, y].IsGroupable) return;
        int colour = this[x, y].Colour;
        int start = Index(x, y);
        group.Add(start);
        seen[start] = true;
        for (int i = 0; i < group.Count; i++)
        {
            int c = group[i], cx = c % Width, cy = c / Width;
            Visit(cx - 1, cy); Visit(cx + 1, cy); Visit(cx, cy - 1); Visit(cx, cy + 1);
        }
        foreach (int c in group) seen[c] = false;

        void Visit(int vx, int vy)
        {
            if (!Contains(vx, vy)) return;
            int v = Index(vx, vy);
            if (seen[v]) return;
            var p = Cells[v];
            if (!p.IsGroupable || p.Colour != colour) return;
            seen[v] = true;
            group.Add(v);
        }
    }

    /// <summary>Whether some tap would do something: a boost anywhere or two free blocks of one colour side by side.</summary>
    public bool HasMove()
    {
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                var p = this[x, y];
                if (p.IsBoost) return true;
                if (!p.IsGroupable) continue;
                if (x + 1 < Width && this[x + 1, y].IsGroupable && this[x + 1, y].Colour == p.Colour) return true;
                if (y + 1 < Height && this[x, y + 1].IsGroupable && this[x, y + 1].Colour == p.Colour) return true;
            }
        return false;
    }

    public int Count(PieceKind kind)
    {
        int n = 0;
        foreach (var p in Cells) if (p.Kind == kind) n++;
        return n;
    }
}
