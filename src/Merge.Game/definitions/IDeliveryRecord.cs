namespace Merge.Game.Definitions;

/// <summary>
/// What the delivery record is written from and read into: the pin that a completed request belongs
/// to, stored whole as it is, and found again by its key.
/// </summary>
public interface IDeliveryRecord
{
    string Key { get; }
}
