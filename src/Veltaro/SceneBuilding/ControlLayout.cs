using System.Numerics;
using Veltaro.Core.Ui;
using Veltaro.Platform;
using Veltaro.Screens.Widgets;

namespace Veltaro.SceneBuilding;

/// <summary>
/// Where the controls that take the pointer lie on the screen, so that a touch reaches the control under it.
/// Assumption of the headless build: a panel's controls stand one below another from near its top (under the
/// wallet bar), in the order they are made, each a row of 360 by 96 pixels centred across, 16 apart; the deck,
/// the trick strip, the pause button, the tutorial's tap area, the challenge rows and the location views' buttons
/// have places of their own. A panel is a screen, a dialog, a template's root or a placed part.
/// </summary>
internal static class ControlLayout
{
    private const float RowTop = 160f;
    private static readonly Vector2 RowSize = new(360f, 96f);
    private const float RowGap = 16f;

    /// <summary>Puts <paramref name="control"/> in the next row of its panel.</summary>
    public static GameObject Place(GameObject control)
    {
        Transform parent = control.Transform.Parent
            ?? throw new InvalidOperationException($"The control \"{control.Name}\" has no parent to lie in.");
        return Row(control, RowsIn(PanelOf(parent), control));
    }

    /// <summary>Puts <paramref name="control"/> in row <paramref name="row"/> (from 0) of its parent's area.</summary>
    public static GameObject Row(GameObject control, int row)
    {
        UiRect rect = control.GetOrAddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -(RowTop + row * (RowSize.Y + RowGap) + RowSize.Y * 0.5f));
        rect.SizeDelta = RowSize;
        return control;
    }

    /// <summary>Spreads <paramref name="part"/> over the share of its parent from <paramref name="low"/> to <paramref name="high"/>.</summary>
    public static GameObject Fill(GameObject part, Vector2 low, Vector2 high)
    {
        UiRect rect = part.GetOrAddComponent<UiRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition, rect.SizeDelta) = (low, high, Vector2.Zero, Vector2.Zero);
        return part;
    }

    /// <summary>Puts <paramref name="part"/> at a fixed size, <paramref name="offset"/> from the point <paramref name="anchor"/> of its parent.</summary>
    public static GameObject Pin(GameObject part, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        UiRect rect = part.GetOrAddComponent<UiRect>();
        (rect.AnchorMin, rect.AnchorMax, rect.AnchoredPosition, rect.SizeDelta) = (anchor, anchor, offset, size);
        return part;
    }

    /// <summary>The nearest of the parent and its ancestors that is a panel.</summary>
    private static GameObject PanelOf(Transform parent)
    {
        Transform panel = parent;
        while (panel.Parent is { } above && !IsPanel(panel))
        {
            panel = above;
        }
        return panel.GameObject;
    }

    private static bool IsPanel(Transform part) =>
        part.GameObject.GetComponent<UIDialogue>() is not null || part.GameObject.GetComponent<UiRect>() is not null
        || part.Parent?.GameObject.GetComponent<GameUI>() is not null;

    /// <summary>The placed parts in the panel already, not counting those inside parts that are panels of their own.</summary>
    private static int RowsIn(GameObject panel, GameObject placing)
    {
        int rows = 0;
        foreach (Transform child in panel.Transform.Children)
        {
            if (child.GameObject == placing)
            {
                continue;
            }
            if (child.GameObject.GetComponent<UiRect>() is not null)
            {
                rows++;
            }
            else if (!IsPanel(child))
            {
                rows += RowsIn(child.GameObject, placing);
            }
        }
        return rows;
    }
}
