namespace Kerbside.Game.State;

/// <summary>Any instance slot, whatever it holds: what the reset needs to empty it.</summary>
internal interface IInstanceSlot
{
    void Clear();
}
