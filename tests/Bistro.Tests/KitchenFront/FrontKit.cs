using System.Numerics;
using Bistro.Platform;
using Bistro.Tests.Support;

namespace Bistro.Tests.KitchenFront;

/// <summary>Starting a front-end screen with chosen stored values, and tapping its 3D objects where they are drawn.</summary>
internal static class FrontKit
{
    public static TestWorld Open(string scene, Action<PrefsStore>? stored = null, PrefsStore? prefs = null)
    {
        prefs ??= PrefsStore.InMemory();
        stored?.Invoke(prefs);
        return GameWorld.Start(scene: scene, prefs: prefs);
    }

    /// <summary>Presses and releases the pointer over the object's drawn centre.</summary>
    public static void TapObject(this TestWorld tw, string name) => tw.Tap(tw.ScreenOf(tw.Obj(name).Transform.Position));

    public static bool IsPlayingSound<T>(this TestWorld tw) where T : Component
    {
        var owner = tw.World.FindObjectOfType<T>()!.GameObject;
        return owner.GetComponent<AudioSource>() is { IsPlaying: true };
    }

    public static string Text(this TestWorld tw, string name) => tw.Obj(name).GetComponent<TextMesh>()!.Text;

    public static Vector3 Pos(this TestWorld tw, string name) => tw.Obj(name).Transform.Position;
}
