namespace Bistro.Platform;

/// <summary>The one live instance of a persistent behaviour, per world.</summary>
public sealed class SingleInstance<T> where T : Behaviour
{
    public T? Value;

    public static T? Get(World world)
    {
        var v = world.Shared<SingleInstance<T>>().Value;
        return v == null || v.IsDestroyed ? null : v;
    }

    /// <summary>
    /// Registers <paramref name="self"/> as the live instance and marks it persistent, or destroys it
    /// at once when another instance is already live. Returns whether <paramref name="self"/> stays.
    /// </summary>
    public static bool Claim(T self)
    {
        var slot = self.World.Shared<SingleInstance<T>>();
        if (slot.Value != null && !slot.Value.IsDestroyed && slot.Value != self)
        {
            self.World.DestroyImmediate(self.GameObject);
            return false;
        }
        slot.Value = self;
        self.World.DontDestroyOnLoad(self.GameObject);
        return true;
    }

    public static void Release(T self)
    {
        var slot = self.World.Shared<SingleInstance<T>>();
        if (slot.Value == self) slot.Value = null;
    }
}
