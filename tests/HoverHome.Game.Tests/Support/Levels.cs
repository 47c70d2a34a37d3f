namespace HoverHome.Game.Tests.Support;

/// <summary>Theory data over the eighteen selection values.</summary>
public static class Levels
{
    /// <summary>0 to 17.</summary>
    public static TheoryData<int> All => new(Enumerable.Range(0, 18));

    /// <summary>The element (or spot) numbers of a listed set such as "3, 12-17", in order.</summary>
    public static int[] Set(string list) =>
    [
        .. list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).SelectMany(part =>
        {
            var dash = part.IndexOf('-', StringComparison.Ordinal);
            if (dash < 0) return [int.Parse(part, System.Globalization.CultureInfo.InvariantCulture)];
            var from = int.Parse(part[..dash], System.Globalization.CultureInfo.InvariantCulture);
            var to = int.Parse(part[(dash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
            return Enumerable.Range(from, to - from + 1);
        }),
    ];

    /// <summary>
    /// Which of the eighteen elements stay active, by selection value, after the first frame with all of them on: the
    /// chosen one, and every group after the chosen one's room (the setup switches only its own room and earlier ones).
    /// </summary>
    public static TheoryData<int, string> ActiveElements => new()
    {
        { 0, "0, 6-17" }, { 1, "1, 6-17" }, { 2, "2, 6-17" }, { 3, "3, 6-17" }, { 4, "4, 6-17" }, { 5, "5, 6-17" },
        { 6, "6, 12-17" }, { 7, "7, 12-17" }, { 8, "8, 12-17" }, { 9, "9, 12-17" }, { 10, "10, 12-17" }, { 11, "11, 12-17" },
        { 12, "12" }, { 13, "13" }, { 14, "14" }, { 15, "15" }, { 16, "16" }, { 17, "17" },
    };
}
