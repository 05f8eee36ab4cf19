using Veltaro.Core.State;
using Veltaro.Platform;

namespace Veltaro.Screens.Run;

/// <summary>The trick info panel (name, score, multiplier) with its fade, and the hype meter.</summary>
public sealed partial class UIGame
{
    /// <summary>The material colour the trick info's images fade.</summary>
    public const string ImageColorProperty = "_Color";

    /// <summary>Seconds of game time the trick info fades out over.</summary>
    private const float TrickInfoFade = 0.7f;

    /// <summary>The trick info panel: the trick's name, its score and the jump's multiplier, each on an image.</summary>
    [SetInScene]
    internal GameObject trickInfo;

    [SetInScene]
    internal Image trickNameImage;
    [SetInScene]
    internal Image trickScoreImage;
    [SetInScene]
    internal Image trickMultiplierImage;
    [SetInScene]
    internal Text trickName;
    [SetInScene]
    internal Text trickScore;
    [SetInScene]
    internal Text trickMultiplier;

    /// <summary>The display name of each trick, at trick id - 1.</summary>
    public List<string> trickNames { get; } = new();

    /// <summary>The hype meter and its fill.</summary>
    [SetInScene]
    internal GameObject hypeInfo;

    [SetInScene]
    internal Image hypeFill;

    /// <summary>The last trick score written; -1 after each trick info.</summary>
    internal int prevTrickScore = -1;

    /// <summary>The trick info's fade last started, or none.</summary>
    internal Routine? trickInfoSequence;

    private readonly TrickInfoFadeOut trickInfoFadeOut;

    public UIGame() => trickInfoFadeOut = new TrickInfoFadeOut(this);

    /// <summary>Id of the last trick shown; -1 after each landing.</summary>
    internal int lastTrickId = -1;

    /// <summary>The board touched the ramp (true) after flying.</summary>
    public void OnRamp(bool onRamp)
    {
        if (onRamp)
        {
            lastTrickId = -1;
        }
    }

    /// <summary>
    /// Shows the trick info at full alpha: the trick's name, <paramref name="score"/>, and the multiplier when
    /// above 1 ("1.5x"); with the display switched off the panel stays hidden.
    /// </summary>
    public void StartTrickInfo(int trickId, int score, float multi)
    {
        StopRoutine(trickInfoSequence);
        trickInfoSequence = null;
        lastTrickId = trickId;
        SetColorsAlpha(1f);
        if (trickId >= 1 && trickId <= trickNames.Count)
        {
            trickName.Content = trickNames[trickId - 1];
        }
        prevTrickScore = -1;
        UpdateTrickScore(score);
        bool multiplied = multi > 1f;
        trickMultiplierImage.Enabled = multiplied;
        trickMultiplier.Enabled = multiplied;
        if (multiplied)
        {
            new ComposedText(stackalloc char[ComposedText.Room]).AddOneDecimal(multi).Add("x").ShowIn(trickMultiplier);
        }
        trickInfo.SetActive(game.gameUIOn);
    }

    /// <summary>The trick score, written again only when it changed.</summary>
    public void UpdateTrickScore(int score)
    {
        trickScoreImage.Enabled = true;
        trickScore.Enabled = true;
        if (score != prevTrickScore)
        {
            prevTrickScore = score;
            new ComposedText(stackalloc char[ComposedText.Room]).Add(score).ShowIn(trickScore);
        }
    }

    /// <summary>Fades the trick info out (the screen being shown), stopping a fade that runs.</summary>
    public void HideTrickInfo()
    {
        StopRoutine(trickInfoSequence);
        trickInfoSequence = GameObject.ActiveInHierarchy ? StartRoutine(trickInfoFadeOut) : null;
    }

    /// <summary>The trick info's images (their material colour) and texts take <paramref name="alpha"/>.</summary>
    public void SetColorsAlpha(float alpha)
    {
        SetImageAlpha(trickNameImage, alpha);
        SetImageAlpha(trickScoreImage, alpha);
        SetImageAlpha(trickMultiplierImage, alpha);
        SetTextAlpha(trickName, alpha);
        SetTextAlpha(trickScore, alpha);
        SetTextAlpha(trickMultiplier, alpha);
    }

    /// <summary>Shows the hype meter filled to <paramref name="value"/> of <paramref name="max"/>; empty, or with no capacity, hides it.</summary>
    public void SetHype(float value, float max)
    {
        if (value > 0f && max != 0f)
        {
            hypeInfo.SetActive(game.gameUIOn);
            hypeFill.FillAmount = value / max;
        }
        else
        {
            hypeInfo.SetActive(false);
        }
    }

    private static Color ImageColor(Image image) => image.Material?.GetColor(ImageColorProperty) ?? Color.White;

    private static void SetImageColor(Image image, Color color) => image.Material?.SetColor(ImageColorProperty, color);

    private static void SetImageAlpha(Image image, float alpha) => SetImageColor(image, ImageColor(image).WithAlpha(alpha));

    private static void SetTextAlpha(Text text, float alpha) => text.Color = text.Color.WithAlpha(alpha);

    private static void FadeText(Text text, float share) => text.Color = Color.Lerp(text.Color, text.Color.WithAlpha(0f), share);

    /// <summary>
    /// The fade, on game time: the images go linearly to clear, the texts each frame by the cube of the elapsed
    /// seconds over the duration; then the panel hides and the name image is opaque again. One object runs
    /// every fade, so a trick's end starts one without allocating.
    /// </summary>
    private sealed class TrickInfoFadeOut(UIGame display) : RoutineSteps(display)
    {
        private Color start;
        private Color clear;
        private double began;

        protected override void Begin()
        {
            start = ImageColor(display.trickNameImage);
            clear = start.WithAlpha(0f);
            began = display.Time.GameTime;
        }

        protected override bool Step()
        {
            float elapsed = (float)(display.Time.GameTime - began);
            if (elapsed > TrickInfoFade)
            {
                display.trickInfo.SetActive(false);
                SetImageColor(display.trickNameImage, start.WithAlpha(1f));
                return false;
            }
            Color image = Color.Lerp(start, clear, elapsed / TrickInfoFade);
            SetImageColor(display.trickNameImage, image);
            SetImageColor(display.trickScoreImage, image);
            SetImageColor(display.trickMultiplierImage, image);
            float share = elapsed * elapsed * elapsed / TrickInfoFade;
            FadeText(display.trickName, share);
            FadeText(display.trickScore, share);
            FadeText(display.trickMultiplier, share);
            return true;
        }
    }
}
