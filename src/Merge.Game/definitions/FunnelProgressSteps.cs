namespace Merge.Game.Definitions;

/// <summary>
/// The 27 ordered steps of the first-time funnel, 0 to 26; the order of the values is the order of the
/// funnel. A dialogue's step is the one before its first sentence; each later sentence reports one more,
/// so the values between the named ones are sentences of the dialogue before them.
/// </summary>
public enum FunnelProgressSteps
{
    FirstLobbyDialogue = 0,
    FirstPinTap = 5,
    FirstBoardVisit = 6,
    FirstBoardDialogue = 7,
    FirstMerge = 10,
    SecondBoardDialogue = 11,
    FirstDelivery = 12,
    SecondLobbyDialogue = 13,
    SecondPinTap = 15,
    ThirdBoardDialogue = 16,
    SecondMerge = 18,
    FourthBoardDialogue = 19,
    FirstGeneratedItem = 20,
    FifthBoardDialogue = 21,
    FirstMixPressed = 22,
    FirstMixDone = 23,
    SixthBoardDialogue = 24,
    SecondDelivery = 25,
    ThirdLobbyDialogue = 26,
}
