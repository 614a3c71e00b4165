/*
 * Walks both names together, comparing digit runs as numbers and other characters by code, until
 * the first difference decides.
 */
namespace Engine;

/// <summary>Orders names with embedded numbers by value: "frame2" before "frame10".</summary>
public sealed class NaturalOrder : IComparer<string>
{
    public static readonly NaturalOrder Instance = new();

    public int Compare(string? a, string? b)
    {
        a ??= ""; b ??= "";
        int i = 0, j = 0;
        while (i < a.Length && j < b.Length)
        {
            if (char.IsDigit(a[i]) && char.IsDigit(b[j]))
            {
                int si = i, sj = j;
                while (i < a.Length && char.IsDigit(a[i])) i++;
                while (j < b.Length && char.IsDigit(b[j])) j++;
                // Without leading zeros the longer run is the larger number, so "007" sorts before
                // "12" and no run can overflow.
                var na = a[si..i].TrimStart('0'); var nb = b[sj..j].TrimStart('0');
                if (na.Length != nb.Length) return na.Length.CompareTo(nb.Length);
                int c = string.CompareOrdinal(na, nb);
                if (c != 0) return c;
            }
            else
            {
                int c = a[i].CompareTo(b[j]);
                if (c != 0) return c;
                i++; j++;
            }
        }
        // The name with characters left sorts later; "a1" and "a01" compare as equal.
        return (a.Length - i).CompareTo(b.Length - j);
    }
}
