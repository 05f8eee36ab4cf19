using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>The developer tuning panel.</summary>
public sealed class UIDebug : Component
{
    /// <summary>Selector index of the bottom layout, which every position other than right (0) and left (1) means.</summary>
    private const int BottomSelector = 2;

    /// <summary>The trick-strip layout selectors: right, left, bottom.</summary>
    public Image[] trickButtonPos = [];

    /// <summary>Colour of the selected button of a selector row; the others are white.</summary>
    public Color selectedColor = Color.White;

    /// <summary>
    /// Highlights the selector of the trick-strip layout on a side (0 right, 1 left, any other value bottom).
    /// The choice is not stored.
    /// </summary>
    public void TrickButtonPos(int position) => Highlight(trickButtonPos, position is 0 or 1 ? position : BottomSelector);

    /// <summary>
    /// Hides the panel. Resetting the rider and firing its "startGame" trigger wait for the rider controller's
    /// reset and an animator, which this build does not have.
    /// </summary>
    public void Close() => GameObject.SetActive(false);

    private void Highlight(Image[] row, int selected)
    {
        for (int i = 0; i < row.Length; i++)
        {
            row[i].Color = i == selected ? selectedColor : Color.White;
        }
    }
}
