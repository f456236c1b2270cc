namespace Bistro.Game.Kitchen;

/// <summary>A kitchen item that can follow the pointer across the board (see <see cref="KitchenCarry.HandedOut"/>).</summary>
public interface IFollowsPointer
{
    void followPointer();
}
