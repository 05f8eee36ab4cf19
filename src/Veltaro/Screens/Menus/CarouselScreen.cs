using System.Globalization;
using System.Numerics;
using Veltaro.Core.Catalogue;
using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Menus;

/// <summary>
/// A screen whose item views sit on a horizontal strip that the finger drags: the strip follows a drag that
/// began inside the screen's touch band, coasts when let go, then settles with one item centred, which grows.
/// Offsets and speeds are in design units (screen pixels / <see cref="GameState.screenScale"/>) per frame.
/// </summary>
public abstract class CarouselScreen : Component
{
    /// <summary>Speed above which a let-go strip still coasts.</summary>
    private const float CoastingSpeed = 0.01f;

    /// <summary>Per-frame factor on a coasting strip's speed; it is applied without the frame time.</summary>
    private const float CoastDecay = 0.8f;

    /// <summary>Below this speed a coasting strip stops.</summary>
    private const float StopSpeed = 3f;

    /// <summary>Share of the way to the centred slot per second of unscaled time (0.1 per frame at 60 frames).</summary>
    private const float SettleRate = 6f;

    /// <summary>Share of the way to its scale an item view goes per second of unscaled time.</summary>
    private const float ScaleRate = 10f;

    /// <summary>The scene's state.</summary>
    [SetInScene]
    internal GameState game;

    /// <summary>Width and height of one slot in design units; only the width is used.</summary>
    internal Vector2 buttonSize;

    /// <summary>The parent of the item views.</summary>
    [SetInScene]
    internal Transform itemsSlotsHolder;

    /// <summary>Index of the centred item view (its record's list position).</summary>
    internal int selectedItemIndex;

    /// <summary>Index for which the centred record's texts and buttons were last laid out; -1 at creation.</summary>
    internal int previousItemIndex = -1;

    /// <summary>Strip offset; item i is centred at offsetX = -buttonSize.X × i.</summary>
    internal float offsetX;

    /// <summary>Strip speed per frame; positive moves it left.</summary>
    internal float velocity;

    /// <summary>Pointer position at the press, then at each frame of the drag, in screen pixels.</summary>
    internal Vector2 dragStart;

    /// <summary>A drag that began inside the touch band is under way.</summary>
    internal bool dragging;

    /// <summary>The number of unlocked records, "/" and the number of records.</summary>
    [SetInScene]
    internal Text countText;

    private (int Unlocked, int Total) shownCount;

    protected CarouselScreen(Vector2 buttonSize, int firstIndex)
    {
        this.buttonSize = buttonSize;
        selectedItemIndex = firstIndex;
    }

    /// <summary>Lowest and highest pointer height, as shares of the screen height (exclusive), where a drag may begin.</summary>
    protected abstract (float Low, float High) TouchBand { get; }

    /// <summary>The item views on the strip, one per record in catalogue order.</summary>
    internal abstract ShopButton[] ItemViews { get; }

    protected abstract float SelectedScale { get; }

    protected abstract float UnselectedScale { get; }

    /// <summary>Whether a press inside the band may start a drag now: nothing lies over the strip.</summary>
    protected virtual bool DragAllowed => true;

    /// <summary>Whether a coasting strip that reaches an end stops there at once.</summary>
    protected virtual bool StopsAtEnds => true;

    /// <summary>Whether the strip has no ends: neither a drag nor a coast is held between the first and last item.</summary>
    protected virtual bool Endless => false;

    /// <summary>
    /// Lays the item views out along the offset, makes the one within half a slot of the centre the centred one
    /// (laying out its record when it changed, or always when <paramref name="force"/>), and eases each view's
    /// scale toward its own.
    /// </summary>
    public virtual void UpdateItems(bool force)
    {
        float width = buttonSize.X;
        float step = Math.Clamp(Time.UnscaledDeltaTime * ScaleRate, 0f, 1f);
        PlaceStrip();
        ShopButton[] views = ItemViews;
        for (int i = 0; i < views.Length; i++)
        {
            bool centred = MathF.Abs(width * i + offsetX) < width * 0.5f;
            if (centred)
            {
                selectedItemIndex = i;
                if (i != previousItemIndex || force)
                {
                    CentredChanged(i);
                    previousItemIndex = i;
                }
            }
            Transform view = views[i].Transform;
            float scale = float.Lerp(view.LocalScale.X, centred ? SelectedScale : UnselectedScale, step);
            view.LocalScale = new Vector3(scale, scale, 1f);
        }
        ItemsLaidOut();
    }

    /// <summary>The back key leaves the screen; the rest of the frame still runs.</summary>
    protected override void OnFrame()
    {
        if (Engine.Device.IsAndroid && Engine.Input.BackKeyDown)
        {
            BackKeyPressed();
        }
        MoveStrip();
    }

    /// <summary>What the back key does: by default it leads to the main menu.</summary>
    protected virtual void BackKeyPressed() => game.gameUI.ChangeState(gameState.MainMenu);

    /// <summary>The scene's template of this name.</summary>
    protected Template LoadTemplate(string name) =>
        Engine.Resources.Load<Template>(GameState.assetsPath + name)
        ?? throw new InvalidOperationException($"The scene has no template \"{name}\".");

    /// <summary>
    /// One frame of the finger on the strip: a press inside the band starts a drag, a release ends it, a held
    /// drag moves the strip, and a strip let go coasts and then settles on the centred slot.
    /// </summary>
    private void MoveStrip()
    {
        InputState input = Engine.Input;
        Vector2 pointer = input.PointerPosition;
        if (input.TouchBegan)
        {
            dragStart = pointer;
            if (InTouchBand(pointer) && DragAllowed)
            {
                dragging = true;
                DragStarted();
            }
        }
        if (input.TouchEnded)
        {
            Released();
            dragging = false;
            UpdateItems(false);
        }
        if (input.FingerDown)
        {
            if (!dragging)
            {
                HeldOutsideDrag();
                return;
            }
            BeforeDrag(pointer);
            Drag(pointer);
        }
        else
        {
            BeforeGlide();
            Glide();
        }
        UpdateItems(false);
        StripMoved();
    }

    /// <summary>Whether <paramref name="pointer"/> lies inside the band where a drag may begin.</summary>
    protected bool InTouchBand(Vector2 pointer)
    {
        float height = pointer.Y / Engine.Device.ScreenHeight;
        (float low, float high) = TouchBand;
        return height > low && height < high;
    }

    /// <summary>Centres the strip at once on the centred item.</summary>
    protected void CentreOnSelected()
    {
        offsetX = -buttonSize.X * selectedItemIndex;
        PlaceStrip();
    }

    /// <summary>Writes the count; an unchanged count is not written again, so a steady frame makes no new text.</summary>
    protected void ShowCount(int unlocked, int total)
    {
        if (countText.Content.Length > 0 && shownCount == (unlocked, total))
        {
            return;
        }
        shownCount = (unlocked, total);
        countText.Content = unlocked.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>An unlocked record offers its select button or shows its mark; a locked one leads to the prize machine.</summary>
    protected static void ShowActionButtons(GameObject select, GameObject selectedMark, GameObject vending, bool unlocked, bool selected)
    {
        select.SetActive(unlocked && !selected);
        selectedMark.SetActive(unlocked && selected);
        vending.SetActive(!unlocked);
    }

    /// <summary>Every view has been laid out.</summary>
    protected virtual void ItemsLaidOut()
    {
    }

    /// <summary>The item at list position <paramref name="index"/> has become the centred one.</summary>
    protected abstract void CentredChanged(int index);

    /// <summary>Moves the views along the offset: by default the parent that carries them all.</summary>
    protected virtual void PlaceStrip() => itemsSlotsHolder.LocalPosition = itemsSlotsHolder.LocalPosition with { X = offsetX };

    /// <summary>A drag has begun inside the band.</summary>
    protected virtual void DragStarted()
    {
    }

    /// <summary>The finger was lifted, before the drag ends.</summary>
    protected virtual void Released()
    {
    }

    /// <summary>The finger has moved by <paramref name="moved"/> screen pixels this frame.</summary>
    protected virtual void Dragged(Vector2 moved)
    {
    }

    /// <summary>The strip has stopped coasting, or is settling.</summary>
    protected virtual void Resting()
    {
    }

    /// <summary>The strip is no longer coasting and eases onto the centred slot this frame.</summary>
    protected virtual void Settling()
    {
    }

    /// <summary>A drag is held at <paramref name="pointer"/>, before the strip follows it.</summary>
    protected virtual void BeforeDrag(Vector2 pointer)
    {
    }

    /// <summary>No finger is down, before the strip coasts or settles.</summary>
    protected virtual void BeforeGlide()
    {
    }

    /// <summary>A press outside the band is held: the strip stands still, and the frame ends here.</summary>
    protected virtual void HeldOutsideDrag()
    {
    }

    /// <summary>The end of a frame in which the strip was free to move.</summary>
    protected virtual void StripMoved()
    {
    }

    /// <summary>The offset that centres the last item; 0 for an empty strip.</summary>
    private float LeftEnd => buttonSize.X * Math.Min(0, 1 - ItemViews.Length);

    private float Bounded(float offset) => Endless ? offset : Math.Clamp(offset, LeftEnd, 0f);

    private void Drag(Vector2 pointer)
    {
        Vector2 moved = dragStart - pointer;
        Dragged(moved);
        float distance = moved.X;
        offsetX = Bounded(offsetX - distance / GameState.screenScale);
        velocity = distance / GameState.screenScale;
        dragStart = pointer;
    }

    private void Glide()
    {
        if (MathF.Abs(velocity) > CoastingSpeed)
        {
            velocity *= CoastDecay;
            if (MathF.Abs(velocity) < StopSpeed)
            {
                velocity = 0f;
                Resting();
            }
            offsetX -= velocity;
            if (StopsAtEnds && !Endless && (offsetX < LeftEnd || offsetX > 0f))
            {
                velocity = 0f;
                Resting();
            }
            offsetX = Bounded(offsetX);
            return;
        }
        Resting();
        Settling();
        float step = Math.Clamp(Time.UnscaledDeltaTime * SettleRate, 0f, 1f);
        offsetX = float.Lerp(offsetX, -buttonSize.X * selectedItemIndex, step);
    }
}
