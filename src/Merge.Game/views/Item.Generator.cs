using System.Collections;
using Merge.Game.Definitions;
using Merge.Platform;

namespace Merge.Game.Views;

/// <summary>The generator side of a board item: production, charges, the lock and the recharge.</summary>
public sealed partial class Item
{
    private const float LOCK_AFTER_PRODUCTION = 0.1f;
    private const float MILLISECONDS_PER_SECOND = 1000f;

    private bool canGenerate = true;
    private int numberOfGeneratedItems;
    private int timeEnterOnRechargeMode;

    private Routine? lockRoutine;
    private bool rechargeLockRunning;

    public bool CanGenerate => canGenerate;

    /// <summary>Items the generator still makes before it must recharge.</summary>
    public int ChargesLeft => IsGenerator ? Math.Max(0, Charges - numberOfGeneratedItems) : 0;

    /// <summary>Drops per charge and recharge time at the player's level: a level may bring more or faster.</summary>
    public int Charges => Run.Content.Levels.Charges(ItemData, Run.Player.Level);
    public float RechargeSeconds => Run.Content.Levels.RechargeSeconds(ItemData, Run.Player.Level);

    public bool IsRecharging => rechargeLockRunning;

    public int RechargeSecondsLeft => rechargeLockRunning ? Countdown?.SecondsLeft ?? 0 : 0;
    public int NumberOfGeneratedItems => numberOfGeneratedItems;
    public int TimeEnterOnRechargeMode => timeEnterOnRechargeMode;

    private bool IsGenerator => itemDt is { ItemType: ItemKind.Generator };

    public void OnPointerUp(PointerEvent e)
    {
        if (taken || e.Canceled || !IsGenerator || !wasSelected || InMovement) return;
        if (Grid.IsBoardFull())
        {
            Grid.RefuseFullBoard(this);
            return;
        }
        if (!canGenerate) return;

        canGenerate = false;
        Grid.GenerateNewItem(this, X, Y, ItemPositionAnimationTime);
        numberOfGeneratedItems++;
        if (numberOfGeneratedItems < Charges)
            StartLock(LOCK_AFTER_PRODUCTION, isRecharge: false);
        else
            EnterInRechargeMode();
    }

    private void EnterInRechargeMode()
    {
        numberOfGeneratedItems = 0;
        // 0 means "never recharged in this scene", so a stamp that happens to be 0 is nudged.
        int now = Services.Clock.Milliseconds;
        timeEnterOnRechargeMode = now == 0 ? 1 : now;
        StartLock(RechargeSeconds, isRecharge: true);
    }

    private void StartLock(float seconds, bool isRecharge)
    {
        rechargeLockRunning = isRecharge;
        lockRoutine = StartRoutine(SetGeneratorClickable(seconds));
    }

    private IEnumerator SetGeneratorClickable(float seconds)
    {
        float total = RechargeSeconds;
        if (seconds > 1f)
        {
            if (Image is not null) Image.Picture = ItemData.GeneratorDisabledSpriteItem;
            if (Countdown is not null)
            {
                Countdown.Node.SetActive(true);
                Countdown.Init(total - seconds, total, EndRechargeLook);
            }
        }
        yield return Wait.Seconds(seconds);
        canGenerate = true;
        rechargeLockRunning = false;
    }

    private void EndRechargeLook()
    {
        Countdown?.Node.SetActive(false);
        if (Image is not null && itemDt is not null) Image.Picture = itemDt.SpriteItem;
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (!IsGenerator) return;
        if (!hasFocus)
        {
            Run.Saves.SaveNumberOfGeneratedItems(X, Y, numberOfGeneratedItems);
            Run.Saves.SaveTimeEnterOnRechargeMode(X, Y, timeEnterOnRechargeMode);
            return;
        }

        numberOfGeneratedItems = Run.Saves.LoadNumberOfGeneratedItems(X, Y);
        timeEnterOnRechargeMode = Run.Saves.LoadTimeEnterOnRechargeMode(X, Y);
        ResumeRecharge();
    }

    /// <summary>
    /// While the app was away, game time may have stood still; the millisecond stamp tells how much of the
    /// recharge really passed. Still running: lock again for the rest. Run out: usable at once.
    /// </summary>
    private void ResumeRecharge()
    {
        if (timeEnterOnRechargeMode == 0) return;
        // Wrap-safe: the difference of two 32-bit stamps is right across the counter's wrap-around.
        int elapsed = unchecked(Services.Clock.Milliseconds - timeEnterOnRechargeMode);
        float remaining = elapsed < 0 ? 0 : RechargeSeconds - elapsed / MILLISECONDS_PER_SECOND;

        if (remaining > 0)
        {
            StopRoutine(lockRoutine);
            Countdown?.StopAllRoutines();
            EndRechargeLook();
            canGenerate = false;
            StartLock(remaining, isRecharge: true);
        }
        else if (rechargeLockRunning)
        {
            StopRoutine(lockRoutine);
            Countdown?.StopAllRoutines();
            EndRechargeLook();
            rechargeLockRunning = false;
            canGenerate = true;
        }
    }
}
