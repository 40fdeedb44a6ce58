using Merge.Platform;

namespace Merge.Scripts;

/// <summary>Leaves the board for the lobby after saving what the lobby and the next visit need.</summary>
public sealed class MainCanvas : Component
{
    public Mixer? mixer;
    public GridHandler? gridHandler;

    public void GoToLobby()
    {
        mixer?.SaveData();
        gridHandler?.PersistBoard();
        Engine.LoadScene(LobbyScene.NAME);
    }
}
