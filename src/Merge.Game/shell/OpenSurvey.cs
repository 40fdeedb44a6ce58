using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>The survey button: shown from the fifth completed request on; opens the survey page.</summary>
public sealed class OpenSurvey : GameComponent
{
    private const int QUESTS_BEFORE_SURVEY = 4;
    public const string NO_BROWSER_NOTICE = "No browser could be opened. The survey is at\n{0}";
    /// <summary>Long enough to copy the address down.</summary>
    public const float NO_BROWSER_SECONDS = 12f;

    private ScreenNotice? notice;

    [SerializeField] private string url = "";

    /// <summary>Sets the authored survey address when the scene is assembled.</summary>
    internal void SetUrl(string address) => url = address;

    protected override void OnStarted() =>
        Node.SetActive(Run.Saves.LoadMainQuestCount() + Run.Saves.LoadSideQuestCount() > QUESTS_BEFORE_SURVEY);

    /// <summary>The survey button's handler.</summary>
    public void Open()
    {
        Services.Log.Warning("URL: " + url);
        if (Services.Url.Open(url)) return;
        // The log alone would leave the player wondering why nothing happened.
        FindKept(ref notice)?.Show(string.Format(System.Globalization.CultureInfo.InvariantCulture, NO_BROWSER_NOTICE, url), NO_BROWSER_SECONDS);
    }
}
