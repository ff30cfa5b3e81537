namespace Crayonbox.Game.MyPictures;

/// <summary>The white regions of a black-and-white page, as a fill finds them (4-connected).</summary>
public static class WhiteRegions
{
    /// <summary>The area of every white region, in the order they are met from the top-left.</summary>
    public static List<int> Areas(byte[] page, int width, int height) => Walk(page, width, height, 0);

    /// <summary>Inks in the white regions smaller than <paramref name="minArea"/> (slivers where lines meet); returns how many regions are left.</summary>
    public static int InkSmall(byte[] page, int width, int height, int minArea) => Walk(page, width, height, minArea).Count;

    private static List<int> Walk(byte[] page, int width, int height, int minArea)
    {
        var seen = new bool[page.Length];
        var areas = new List<int>();
        var stack = new Stack<int>();
        var members = new List<int>();
        for (int start = 0; start < page.Length; start++)
        {
            if (seen[start] || page[start] == 0) continue;
            members.Clear();
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                members.Add(i);
                int x = i % width;
                if (x > 0) Visit(i - 1);
                if (x + 1 < width) Visit(i + 1);
                if (i >= width) Visit(i - width);
                if (i + width < page.Length) Visit(i + width);
            }
            if (members.Count < minArea) foreach (int i in members) page[i] = 0;
            else areas.Add(members.Count);
        }
        return areas;

        void Visit(int j)
        {
            if (seen[j] || page[j] == 0) return;
            seen[j] = true;
            stack.Push(j);
        }
    }
}
