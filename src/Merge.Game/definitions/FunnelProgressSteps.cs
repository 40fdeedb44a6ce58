namespace Merge.Game.Definitions;

/// <summary>The 27 ordered steps of the first-time funnel; the order of the values is the order of the funnel.</summary>
public enum FunnelProgressSteps
{
    FunnelProgressSep1 = 0, FunnelProgressSep2, FunnelProgressSep3, FunnelProgressSep4, FunnelProgressSep5,
    FunnelProgressSep6, FunnelProgressSep7, FunnelProgressSep8, FunnelProgressSep9, FunnelProgressSep10,
    FunnelProgressSep11, FunnelProgressSep12, FunnelProgressSep13, FunnelProgressSep14, FunnelProgressSep15,
    FunnelProgressSep16, FunnelProgressSep17, FunnelProgressSep18, FunnelProgressSep19, FunnelProgressSep20,
    FunnelProgressSep21, FunnelProgressSep22, FunnelProgressSep23, FunnelProgressSep24, FunnelProgressSep25,
    FunnelProgressSep26, FunnelProgressSep27,
}
