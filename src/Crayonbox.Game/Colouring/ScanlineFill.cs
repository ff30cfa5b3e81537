using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Crayonbox.Game.Colouring;

/// <summary>
/// The bucket's flood fill over RGBA32 pixels, 4-connected. A pixel belongs to the region when its
/// r + g + b equals the region colour's (alpha plays no part); filled pixels take the fill colour whole.
/// Colours are packed in memory order: r in the low byte, a in the high byte (see <see cref="Pack"/>).
/// </summary>
/// <remarks>
/// Runs of a row are filled as soon as they are found and only the parts of the neighbouring rows
/// not already covered by the parent run are scanned again, so most pixels are read twice and
/// written once. A pixel already holding the fill colour never starts a run, which keeps a fill
/// whose colour has the region's sum from running forever.
/// </remarks>
public static class ScanlineFill
{
    /// <summary>Opaque black outlines and fully transparent pixels can never be a fillable region.</summary>
    public static readonly uint[] DefaultBorders = [Pack(0, 0, 0, 255), Pack(0, 0, 0, 0)];

    [ThreadStatic]
    private static int[]? _stack;

    public static uint Pack(byte r, byte g, byte b, byte a) => r | ((uint)g << 8) | ((uint)b << 16) | ((uint)a << 24);

    /// <summary>r + g + b of a packed colour, 0..765.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int Sum(uint c) => (int)((c & 0xFF) + ((c >> 8) & 0xFF) + ((c >> 16) & 0xFF));

    /// <summary>
    /// Fills at a point in texture pixels (x to the right, y upward, (0,0) the bottom-left pixel) on a
    /// buffer that stores its top row first. A point outside the picture fills nothing.
    /// </summary>
    public static int FillAtPoint(Span<byte> topFirstRgba, int width, int height, float x, float y, uint newColor, uint oldColor) =>
        FillAtPoint(topFirstRgba, width, height, x, y, newColor, oldColor, DefaultBorders);

    public static int FillAtPoint(Span<byte> topFirstRgba, int width, int height, float x, float y, uint newColor, uint oldColor, ReadOnlySpan<uint> borders)
    {
        // Compare before truncating: -0.5 would otherwise land on column 0.
        if (!(x >= 0 && y >= 0 && x < width && y < height))
        {
            return 0;
        }

        return Fill(MemoryMarshal.Cast<byte, uint>(topFirstRgba), width, height, (int)x, height - 1 - (int)y, newColor, oldColor, borders);
    }

    /// <summary>Fills the region holding (x, row), rows counted in buffer order. Returns the number of pixels set.</summary>
    public static int Fill(Span<uint> pixels, int width, int height, int x, int row, uint newColor, uint oldColor) =>
        Fill(pixels, width, height, x, row, newColor, oldColor, DefaultBorders);

    /// <summary>
    /// Fills the region holding (x, row) with <paramref name="newColor"/>; nothing happens when the
    /// two colours are identical, when <paramref name="oldColor"/> is one of the borders, when the
    /// point lies outside the picture or when the pixel there is not of the region.
    /// </summary>
    public static int Fill(Span<uint> pixels, int width, int height, int x, int row, uint newColor, uint oldColor, ReadOnlySpan<uint> borders)
    {
        if (width <= 0 || height <= 0 || pixels.Length < width * height)
        {
            throw new ArgumentException("pixel buffer does not match the size", nameof(pixels));
        }

        if (newColor == oldColor || borders.Contains(oldColor) || (uint)x >= (uint)width || (uint)row >= (uint)height)
        {
            return 0;
        }

        var filler = new Filler(pixels[..(width * height)], width, height, newColor, oldColor);
        return filler.Run(x, row);
    }

    private ref struct Filler
    {
        private readonly Span<uint> _px;
        private readonly int _w;
        private readonly int _h;
        private readonly uint _new;
        private readonly uint _old;
        private readonly int _sum;
        private int[] _stack;
        private int _top;

        public Filler(Span<uint> px, int w, int h, uint newColor, uint oldColor)
        {
            _px = px;
            _w = w;
            _h = h;
            _new = newColor;
            _old = oldColor;
            _sum = Sum(oldColor);
            _stack = ScanlineFill._stack ??= new int[6 * 1024];
            _top = 0;
        }

        // The region test; the exact match first because almost every region pixel is the region colour itself.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private readonly bool Passes(uint p) => p == _old || Sum(p) == _sum;

        // A pixel that may start a run: of the region and not already the fill colour.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private readonly bool Starts(uint p) => p != _new && Passes(p);

        public int Run(int x, int y)
        {
            var row = _px.Slice(y * _w, _w);
            if (!Passes(row[x]))
            {
                return 0;
            }

            var (left, right) = FillRun(row, x);
            var filled = right - left + 1;

            // The seed's run has no parent: scan both neighbouring rows over the whole run.
            Push(y, left, right, right + 1, right, 1);
            Push(y, left, right, right + 1, right, -1);

            while (_top > 0)
            {
                _top -= 6;
                var s = _stack;
                int yc = s[_top], l = s[_top + 1], r = s[_top + 2], pl = s[_top + 3], pr = s[_top + 4], dir = s[_top + 5];

                // Onward in the direction of travel over the whole run, and back toward the parent
                // row only where this run reaches beyond the parent's ends.
                filled += Scan(yc + dir, l, r, l, r, dir);
                if (pl <= pr)
                {
                    filled += Scan(yc - dir, l, pl - 1, l, r, -dir);
                    filled += Scan(yc - dir, pr + 1, r, l, r, -dir);
                }
            }

            return filled;
        }

        // Finds and fills every run of row ny that touches columns from..to, pushing each as a child of the run runL..runR.
        private int Scan(int ny, int from, int to, int runL, int runR, int dir)
        {
            if ((uint)ny >= (uint)_h || from > to)
            {
                return 0;
            }

            var row = _px.Slice(ny * _w, _w);
            var filled = 0;
            for (var i = from; i <= to; i++)
            {
                if (!Starts(row[i]))
                {
                    continue;
                }

                var (l, r) = FillRun(row, i);
                filled += r - l + 1;
                Push(ny, l, r, runL, runR, dir);
                i = r + 1;
            }

            return filled;
        }

        // Extends from a region pixel to both ends of its run and fills it. Runs of the region colour
        // itself are skipped with a vector search; only the pixels that differ take the sum test.
        private readonly (int Left, int Right) FillRun(Span<uint> row, int x)
        {
            var l = x;
            while (l > 0)
            {
                var k = row[..l].LastIndexOfAnyExcept(_old);
                if (k < 0)
                {
                    l = 0;
                    break;
                }

                l = k + 1;
                if (!Passes(row[k]))
                {
                    break;
                }

                l = k;
            }

            var r = x;
            var last = _w - 1;
            while (r < last)
            {
                var k = row[(r + 1)..].IndexOfAnyExcept(_old);
                if (k < 0)
                {
                    r = last;
                    break;
                }

                r += k;
                if (!Passes(row[r + 1]))
                {
                    break;
                }

                r++;
            }

            row.Slice(l, r - l + 1).Fill(_new);
            return (l, r);
        }

        private void Push(int y, int l, int r, int pl, int pr, int dir)
        {
            if (_top + 6 > _stack.Length)
            {
                Array.Resize(ref _stack, _stack.Length * 2);
                ScanlineFill._stack = _stack;
            }

            var s = _stack;
            s[_top] = y;
            s[_top + 1] = l;
            s[_top + 2] = r;
            s[_top + 3] = pl;
            s[_top + 4] = pr;
            s[_top + 5] = dir;
            _top += 6;
        }
    }
}
