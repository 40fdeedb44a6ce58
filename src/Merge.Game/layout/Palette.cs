using Merge.Platform;

namespace Merge.Game.Layout;

/// <summary>
/// Every colour the scene builders and components paint with, by what it is for. The pictures of
/// items, boards and maps carry their own colours in content/art; this is the colour of the panels,
/// texts, buttons and dims around them.
/// </summary>
internal static class Palette
{
    // ---- Text ------------------------------------------------------------------------------

    /// <summary>Dark brown text on the cream panels.</summary>
    public static readonly Color Ink = Color.Hex("#4a3b2a");
    /// <summary>Captions and secondary lines on the cream panels.</summary>
    public static readonly Color Soft = Color.Hex("#8a7a66");
    /// <summary>Headings and secondary lines of the information pop-up, on its warmer paper.</summary>
    public static readonly Color InfoSoft = Color.Hex("#9a7346");
    /// <summary>Gold of experience: the bar's fill, a reward in flight, the new-level text.</summary>
    public static readonly Color Gold = Color.Hex("#ffd166");
    /// <summary>A reward's amount and the text-size slider's fill.</summary>
    public static readonly Color Amber = Color.Hex("#f4a300");
    public static readonly Color NoticeText = Color.Hex("#ffe8a3");

    // ---- Buttons ---------------------------------------------------------------------------

    /// <summary>Moving on: Map, Next, Undo, the level badge.</summary>
    public static readonly Color Blue = Color.Hex("#3a86ff");
    public static readonly Color BlueLight = Color.Hex("#5b9dff");
    /// <summary>Going to the board.</summary>
    public static readonly Color Orange = Color.Hex("#ff9a2e");
    /// <summary>Handing in, keeping progress.</summary>
    public static readonly Color Green = Color.Hex("#5cc44a");
    /// <summary>Closing, throwing away.</summary>
    public static readonly Color Red = Color.Hex("#e76f51");
    public static readonly Color Purple = Color.Hex("#8e6cef");

    // ---- Panels ----------------------------------------------------------------------------

    /// <summary>The board scene's request and selected-item panels.</summary>
    public static readonly Color PanelCream = Color.Hex("#fff6e0").WithAlpha(0.94f);
    /// <summary>Behind a request whose items are all there.</summary>
    public static readonly Color DoneGlow = Color.Hex("#7ed957").WithAlpha(0.45f);
    public static readonly Color BoardFrame = Color.Hex("#5b8c4a").WithAlpha(0.55f);
    public static readonly Color MeadowTop = Color.Hex("#bfe3a4");
    public static readonly Color MeadowBottom = Color.Hex("#7fbf6a");
    public static readonly Color NoticeStrip = new(0.1f, 0.1f, 0.12f, 0.8f);
    public static readonly Color XpTrack = new(0.2f, 0.25f, 0.2f, 0.35f);

    // The information pop-up: a wooden rim around paper, item tiles, the ring round the item shown.
    public static readonly Color InfoRim = Color.Hex("#e2c08d");
    public static readonly Color InfoPaper = Color.Hex("#fff7e6");
    public static readonly Color InfoTile = Color.Hex("#f5e4c3");
    public static readonly Color InfoPlate = Color.Hex("#ffe6b0");
    public static readonly Color InfoRing = Color.Hex("#fff3d6");
    public static readonly Color InfoHighlight = Color.Hex("#ffc94d");
    public static readonly Color InfoHighlightInner = Color.Hex("#fff3d0");

    // ---- Dims ------------------------------------------------------------------------------

    public static readonly Color QuestDim = new(0.05f, 0.08f, 0.05f, 0.55f);
    public static readonly Color SettingsDim = new(0.05f, 0.08f, 0.05f, 0.6f);
    public static readonly Color InfoDim = new(0.08f, 0.06f, 0.04f, 0.62f);
    /// <summary>A tutorial stage's blocker around its holes.</summary>
    public static readonly Color StepDim = new(0.04f, 0.1f, 0.02f, 0.35f);
    /// <summary>The board's full-screen blocker while a dialogue runs.</summary>
    public static readonly Color ScreenDim = new(0.04f, 0.08f, 0.02f, 0.2f);
    /// <summary>Behind the lobby's dialogue box.</summary>
    public static readonly Color LobbyDim = new(0.04f, 0.08f, 0.02f, 0.35f);

    // ---- Keyboard cursor -------------------------------------------------------------------

    public static readonly Color CursorRing = Color.Hex("#ffd60a");
    /// <summary>The ring's dark core keeps it visible on light and yellow ground alike.</summary>
    public static readonly Color CursorCore = Color.Hex("#1d1d1d");
}
