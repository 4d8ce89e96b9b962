using Korvane.Engine.Rendering;

namespace Korvane.Engine.UI;

/// <summary>
/// Orders interface elements as a page is read: rows from the top of the screen down, each row from left to right.
/// An element whose centre lies within the height of the first element of a row belongs to that row. Sorted in
/// place by insertion, which keeps equals in the order they came in and allocates nothing (it runs every frame).
/// </summary>
internal static class ReadingOrder
{
    public static void Sort(List<(UIElement Element, RectangleF Rect)> items)
    {
        InsertionSort(items, 0, items.Count, static (a, b) => Top(b) < Top(a));
        var rowStart = 0;
        for (var i = 1; i <= items.Count; i++)
        {
            if (i < items.Count && Centre(items[i].Rect) >= items[rowStart].Rect.Y) continue;
            InsertionSort(items, rowStart, i, static (a, b) => a.X < b.X);
            rowStart = i;
        }
    }

    private static void InsertionSort(List<(UIElement Element, RectangleF Rect)> items, int from, int to, Func<RectangleF, RectangleF, bool> before)
    {
        for (var i = from + 1; i < to; i++)
        {
            var item = items[i];
            var j = i - 1;
            for (; j >= from && before(item.Rect, items[j].Rect); j--) items[j + 1] = items[j];
            items[j + 1] = item;
        }
    }

    private static float Top(RectangleF rect) => rect.Y + rect.Height;

    private static float Centre(RectangleF rect) => rect.Y + rect.Height / 2;
}
