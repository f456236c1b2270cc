using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>The tray of the 2D tray game: food dropped on it shows on the tray and the dragged piece goes away.</summary>
public sealed class trayscript : Behaviour
{
    public List<GameObject> objects = new();

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.Tag != HallTags.Move) return;
        for (int i = 0; i < objects.Count; i++) objects[i]?.SetActive(true);
        other.GameObject.SetActive(false);
    }
}
