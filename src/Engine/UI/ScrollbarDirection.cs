/*
 * Sets a Scrollbar's axis and the end where value 0 sits.
 */
namespace LivePages.Engine;

public enum ScrollbarDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
