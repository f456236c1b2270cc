namespace Bistro.Game.Hall;

/// <summary>What the hall needs of the kitchen round controller: starting its tutorial steps after the switch.</summary>
public interface IKitchenRound
{
    void startTutorialStep();
}
