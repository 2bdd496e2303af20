/*
 * Tells TextPainter.DrawBox where each line sits within its box.
 */
namespace LivePages.ContentTool.Imaging;

public enum TextAlign
{
    Left,
    Centre,
    Right,
}
