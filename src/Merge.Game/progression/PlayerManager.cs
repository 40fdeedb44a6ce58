using Merge.Platform;

namespace Merge.Managers;

/// <summary>A listener of experience changes.</summary>
public delegate void AddedXp();

/// <summary>Experience and level, read and written through the store on every call; 100 points make a level.</summary>
public static class PlayerManager
{
    private const int MAX_XP_VALUE = 100;

    private sealed class Listeners
    {
        public AddedXp? list;
    }

    private static readonly ProcessStatic<Listeners> listeners = new(() => new Listeners());

    public static int Level => SaveManager.LoadLevel();
    public static int Xp => SaveManager.LoadXp();

    public static event AddedXp? EventAddedXp
    {
        add => listeners.Value.list += value;
        remove => listeners.Value.list -= value;
    }

    public static void AddXp(int value)
    {
        int total = value + SaveManager.LoadXp();
        while (total > MAX_XP_VALUE)
        {
            SaveManager.SaveLevel(SaveManager.LoadLevel() + 1);
            AnalyticsManager.LevelUpEvent();
            total -= MAX_XP_VALUE;
        }
        SaveManager.SaveXp(total);
        listeners.Value.list?.Invoke();
    }
}
