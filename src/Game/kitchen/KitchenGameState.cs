namespace Bistro.Game.Kitchen;

/// <summary>
/// The kitchen game's class-wide state, shared by every kitchen class. One copy per world (see
/// <see cref="MainGameController.State"/>): it outlives scene loads, and each set-up rewrites it.
/// </summary>
public sealed class KitchenGameState
{
    /// <summary>"FREEPLAY" or "CAREER".</summary>
    public string gameMode = "";
    public int requiredBalance;
    /// <summary>Whole seconds: elapsed since the scene was loaded (free play) or remaining (career).</summary>
    public int gameTime;
    public bool canUseCandy;
    /// <summary>Money of the kitchen game; trash and bought candy lower it.</summary>
    public int totalMoneyMade;
    /// <summary>Money lost per item or plate thrown into the bin.</summary>
    public int globalTrashLoss = 15;
    public bool gameIsFinished;
    /// <summary>Items on the serving plate.</summary>
    public int deliveryQueueItems;
    /// <summary>Ingredient ids of the plate's items, in the order they were put on.</summary>
    public readonly List<int> deliveryQueueItemsContent = new(16);
    public int maxSlotState = 6;
    /// <summary>Recomputed every frame as deliveryQueueItems >= maxSlotState.</summary>
    public bool deliveryQueueIsFull;
}
