/*
 * Supplies glyph metrics and bitmaps from a font held in the code, for Font to use when no font
 * file loads. Metrics scale from a nine-unit em, and Rasterise finds a character's rows in the hex
 * table by its offset from the first codepoint, then stretches them to the requested size. The
 * instance holds no mutable state, so calls may come in any order; Font caches the glyphs it
 * builds.
 */
namespace Engine;

/// <summary>
/// The pixel font used when no font file can be found: printable ASCII in 5x7 cells, so a machine without
/// fonts still shows readable text. Each glyph is seven rows of five bits, leftmost pixel in bit 4.
/// </summary>
internal sealed class BuiltinGlyphs : IGlyphSource
{
    const int First = 32, Columns = 5, Rows = 7, Cell = 6, Em = 9;

    /// <summary>
    /// Two hex digits per row and seven rows make 14 characters per glyph, in codepoint order from
    /// First. Has and Rasterise both index by that stride, so an entry of another length would
    /// shift the glyphs after it.
    /// </summary>
    static readonly string Table =
        "00000000000000" + "04040404040004" + "0A0A0000000000" + "0A0A1F0A1F0A0A" + "040F140E051E04" + "18190204081303" +
        "0C12140815120D" + "04040000000000" + "02040808080402" + "08040202020408" + "0004150E150400" + "0004041F040400" +
        "000000000C0408" + "0000001F000000" + "00000000000C0C" + "00010204081000" + "0E11131519110E" + "040C040404040E" +
        "0E11010204081F" + "1F02040201110E" + "02060A121F0202" + "1F101E0101110E" + "0608101E11110E" + "1F010204080808" +
        "0E11110E11110E" + "0E11110F01020C" + "000C0C000C0C00" + "000C0C000C0408" + "02040810080402" + "00001F001F0000" +
        "08040201020408" + "0E110102040004" + "0E11010D15150E" + "0E1111111F1111" + "1E11111E11111E" + "0E11101010110E" +
        "1C12111111121C" + "1F10101E10101F" + "1F10101E101010" + "0E11101711110F" + "1111111F111111" + "0E04040404040E" +
        "0702020202120C" + "11121418141211" + "1010101010101F" + "111B1515111111" + "11111915131111" + "0E11111111110E" +
        "1E11111E101010" + "0E11111115120D" + "1E11111E141211" + "0F10100E01011E" + "1F040404040404" + "1111111111110E" +
        "11111111110A04" + "1111111515150A" + "11110A040A1111" + "1111110A040404" + "1F01020408101F" + "0E08080808080E" +
        "00100804020100" + "0E02020202020E" + "040A1100000000" + "0000000000001F" + "08040000000000" + "00000E010F110F" +
        "1010161911111E" + "00000E1010110E" + "01010D1311110F" + "00000E111F100E" + "0609081C080808" + "000F11110F010E" +
        "10101619111111" + "04000C0404040E" + "0200060202120C" + "10101214181412" + "0C04040404040E" + "00001A15151111" +
        "00001619111111" + "00000E1111110E" + "00001E111E1010" + "00000D130F0101" + "00001619101010" + "00000E100E011E" +
        "08081C08080906" + "0000111111130D" + "00001111110A04" + "0000111115150A" + "0000110A040A11" + "000011110F010E" +
        "00001F0204081F" + "02040408040402" + "04040404040404" + "08040402040408" + "00000815020000";

    public void VerticalMetrics(int size, out float ascent, out float descent, out float lineGap)
    {
        float k = size / (float)Em;
        // Descent is negative because Font subtracts it: at size 18, k is 2, giving 16 and -2, and
        // a line height of 18.
        ascent = 8 * k; descent = -1 * k; lineGap = 0;
    }

    public bool Has(int codepoint) => codepoint >= First && codepoint < First + Table.Length / 14;

    public float Advance(int codepoint, int size) => MathF.Round(Cell * size / (float)Em);

    public float Kerning(int left, int right, int size) => 0;

    public byte[] Rasterise(int codepoint, int size, out int width, out int height, out int offsetX, out int offsetY)
    {
        // Font still asks this source for characters that neither it nor a fallback has, so they
        // are drawn as a question mark.
        if (!Has(codepoint)) codepoint = '?';
        float k = size / (float)Em;
        // At least one pixel each way, since Font treats a zero dimension as a blank glyph. Size
        // 18 gives 10 by 14.
        width = Math.Max(1, (int)MathF.Round(Columns * k));
        height = Math.Max(1, (int)MathF.Round(Rows * k));
        offsetX = 0;
        offsetY = -height;
        int at = (codepoint - First) * 14;
        var bitmap = new byte[width * height];
        for (int y = 0; y < height; y++)
        {
            // Nearest-row sampling: at size 5 the height is 4, so rows 0, 1, 3 and 5 are used and
            // the others dropped. Min guards the last row against float rounding.
            int row = Math.Min(Rows - 1, (int)(y * Rows / (float)height));
            int bits = Convert.ToInt32(Table.Substring(at + row * 2, 2), 16);
            for (int x = 0; x < width; x++)
            {
                int col = Math.Min(Columns - 1, (int)(x * Columns / (float)width));
                if ((bits & (1 << (Columns - 1 - col))) != 0) bitmap[y * width + x] = 255;
            }
        }
        return bitmap;
    }
}
