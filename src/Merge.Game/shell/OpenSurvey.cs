using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>The survey button: shown from the fifth completed request on; opens the survey page.</summary>
public sealed class OpenSurvey : GameComponent
{
    private const int QUESTS_BEFORE_SURVEY = 4;

    [SerializeField] private string url = "";

    /// <summary>Sets the authored survey address when the scene is assembled.</summary>
    internal void SetUrl(string address) => url = address;

    protected override void OnStarted() =>
        Node.SetActive(Run.Saves.LoadMainQuestCount() + Run.Saves.LoadSideQuestCount() > QUESTS_BEFORE_SURVEY);

    /// <summary>The survey button's handler.</summary>
    public void Open()
    {
        Services.Log.Warning("URL: " + url);
        Services.Url.Open(url);
    }
}
