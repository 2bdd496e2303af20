namespace LivePages.ContentTool.Imaging;

/// <summary>
/// A 5x7 pixel font for ASCII 32..126 with one extra row below the baseline for
/// descenders. Each glyph is eight rows of five bits, the high bit on the left.
/// </summary>
public static class BitmapFont
{
    public const int GlyphWidth = 5;
    public const int GlyphHeight = 8;
    public const int CapHeight = 7;
    public const int Advance = 6;
    public const int LineHeight = 10;

    private const char First = ' ';

    private static readonly string[] Rows =
    [
        "00000000000000", "04040404040004", "0A0A0000000000", "0A0A1F0A1F0A0A", // space ! " #
        "040F140E051E04", "18190204081303", "0C12140815120D", "04040000000000", // $ % & '
        "02040808080402", "08040202020408", "0004150E150400", "0004041F040400", // ( ) * +
        "00000000000C0408", "0000001F000000", "00000000000C0C", "00010204081000", // , - . /
        "0E11131519110E", "040C040404040E", "0E11010204081F", "1F02040201110E", // 0 1 2 3
        "02060A121F0202", "1F101E0101110E", "0608101E11110E", "1F010204080808", // 4 5 6 7
        "0E11110E11110E", "0E11110F01020C", "000C0C000C0C00", "00000C0C000C0408", // 8 9 : ;
        "02040810080402", "00001F001F0000", "08040201020408", "0E110102040004", // < = > ?
        "0E11010D15150E", "0E1111111F1111", "1E11111E11111E", "0E11101010110E", // @ A B C
        "1C12111111121C", "1F10101E10101F", "1F10101E101010", "0E11101711110F", // D E F G
        "1111111F111111", "0E04040404040E", "0702020202120C", "11121418141211", // H I J K
        "1010101010101F", "111B1515111111", "11111915131111", "0E11111111110E", // L M N O
        "1E11111E101010", "0E11111115120D", "1E11111E141211", "0F10100E01011E", // P Q R S
        "1F040404040404", "1111111111110E", "11111111110A04", "1111111515150A", // T U V W
        "11110A040A1111", "1111110A040404", "1F01020408101F", "0E08080808080E", // X Y Z [
        "00100804020100", "0E02020202020E", "040A1100000000", "0000000000001F", // \ ] ^ _
        "08040000000000", "00000E010F110F", "1010161911111E", "00000E1010110E", // ` a b c
        "01010D1311110F", "00000E111F100E", "0609081C080808", "00000F11110F010E", // d e f g
        "10101619111111", "04000C0404040E", "020006020202120C", "10101214181412", // h i j k
        "0C04040404040E", "00001A15151111", "00001619111111", "00000E1111110E", // l m n o
        "00001E11111E1010", "00000F11110F0101", "00001619101010", "00000E100E011E", // p q r s
        "08081C08080906", "0000111111130D", "00001111110A04", "0000111115150A", // t u v w
        "0000110A040A11", "00001111110F010E", "00001F0204081F", "02040408040402", // x y z {
        "04040404040404", "08040402040408", "00000815020000", // | } ~
    ];

    private static readonly byte[][] Glyphs = Rows.Select(Decode).ToArray();

    private static bool IsLit(byte[] glyph, int column, int row) =>
        (glyph[row] & (1 << (GlyphWidth - 1 - column))) != 0;

    /// <summary>
    /// The lit cells of a character as horizontal runs, row by row: whoever draws the font fills one rectangle a
    /// run, so a translucent colour is not blended twice where cells meet and no hairline seams appear between them.
    /// </summary>
    public static IEnumerable<(int Column, int Row, int Length)> Runs(char c)
    {
        byte[] glyph = Glyphs[IndexOf(c)];
        for (int row = 0; row < GlyphHeight; row++)
        {
            for (int column = 0; column < GlyphWidth; column++)
            {
                if (!IsLit(glyph, column, row))
                {
                    continue;
                }
                int length = 1;
                while (column + length < GlyphWidth && IsLit(glyph, column + length, row))
                {
                    length++;
                }
                yield return (column, row, length);
                column += length - 1;
            }
        }
    }

    /// <summary>Where a character's rows are in the table; anything outside it draws as '?'.</summary>
    private static int IndexOf(char c)
    {
        int index = c - First;
        return index < 0 || index >= Glyphs.Length ? '?' - First : index;
    }

    private static byte[] Decode(string hex)
    {
        var rows = new byte[GlyphHeight];
        for (int i = 0; i < hex.Length / 2; i++)
        {
            rows[i] = Convert.ToByte(hex.Substring(i * 2, 2), 16);
        }
        return rows;
    }
}
