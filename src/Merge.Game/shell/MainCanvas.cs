using Merge.Game.Scenes;
using Merge.Game.Views;
using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>Leaves the board for the lobby after saving what the lobby and the next visit need.</summary>
public sealed class MainCanvas : Component
{
    public Mixer? Mixer;
    public GridHandler? GridHandler;

    public void GoToLobby()
    {
        Mixer?.SaveData();
        GridHandler?.PersistBoard();
        Engine.LoadScene(LobbyScene.NAME);
    }
}
