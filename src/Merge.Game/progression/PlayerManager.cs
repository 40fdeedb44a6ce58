using Merge.Game.Analytics;
using Merge.Game.Definitions;
using Merge.Game.Persistence;
using Merge.Platform;

namespace Merge.Game.Progression;

/// <summary>A listener of experience changes.</summary>
public delegate void AddedXp();

/// <summary>Experience and level, read and written through the store on every call; 100 points make a level.</summary>
public sealed class PlayerManager
{
    internal const int MAX_XP_VALUE = ExperienceRules.MAX_XP_VALUE;
    private const int MAX_LEVEL_EVENTS = 1000;

    private readonly SaveManager saves;
    private readonly AnalyticsManager analytics;

    public PlayerManager(SaveManager saves, AnalyticsManager analytics)
    {
        this.saves = saves;
        this.analytics = analytics;
    }

    public int Level => saves.LoadLevel();
    public int Xp => saves.LoadXp();

    public event AddedXp? EventAddedXp;

    public void AddXp(int value)
    {
        // Roll-over is worked out, not counted out, so any reward costs the same few steps.
        long total = Math.Max(0L, (long)value + saves.LoadXp());
        if (total > MAX_XP_VALUE)
        {
            long levels = (total - 1) / MAX_XP_VALUE;
            total -= levels * MAX_XP_VALUE;
            long level = saves.LoadLevel();
            long reached = Math.Min(int.MaxValue, level + levels);
            // One level-up event per level, as a turn per level would send; past a sane count the last one stands for the rest.
            for (long next = level + 1; next <= reached; next++)
            {
                if (next - level > MAX_LEVEL_EVENTS && next != reached) next = reached;
                saves.SaveLevel((int)next);
                analytics.LevelUpEvent();
            }
        }
        saves.SaveXp((int)total);
        EventAddedXp?.Invoke();
    }
}
