using System.Numerics;
using Bistro.Platform;

namespace Bistro.Game.Hall;

/// <summary>
/// Keeps a floating word or marker from hiding the waiter: while it stands between the camera and
/// him (close to the line from the camera to his body), or so close to the camera that it would
/// fill the view, it is not drawn. A word is drawn over the scene, so one behind him hides him as
/// well: it goes while it stands over him as seen from the camera.
/// </summary>
public sealed class ClearOfWaiter : Behaviour
{
    /// <summary>How close to the line of sight, in metres, counts as in the way.</summary>
    public float clearance = 0.55f;
    /// <summary>Nearer the camera than this it would fill the view, so it is not drawn either.</summary>
    public float nearCamera = 2.2f;
    /// <summary>Half the thing's width across the view (a word is wide): its ends must keep clear too.</summary>
    public float halfWidth;

    TextMesh? _text;
    MeshRenderer? _mesh;
    playerController? _waiter;
    BikeCamera? _camera;

    public override void Start()
    {
        _text = GameObject.GetComponent<TextMesh>();
        _mesh = GameObject.GetComponent<MeshRenderer>();
        // A word is about 0.6 of its character size wide per letter.
        if (_text != null && halfWidth <= 0f) halfWidth = _text.CharacterSize * _text.Text.Length * 0.3f;
        _waiter = World.FindObjectOfType<playerController>(includeInactive: true);
        // The hall camera moves last in a frame; it asks each of these to look again once it has.
        _camera = World.FindObjectOfType<BikeCamera>(includeInactive: true);
        _camera?.keepClear.Add(this);
    }

    public override void OnDestroy() => _camera?.keepClear.Remove(this);

    public override void LateUpdate()
    {
        if (_camera == null) Refresh();
    }

    /// <summary>Shows or hides the thing for where the camera and the waiter stand now.</summary>
    public void Refresh()
    {
        var cam = World.MainCamera;
        bool show = true;
        if (_waiter != null && cam != null)
        {
            var eye = cam.Transform.Position;
            var feet = _waiter.player.Transform.Position;
            var at = Transform.Position;
            var across = cam.Transform.Right * halfWidth;
            bool over = _text != null;
            show = Vector3.DistanceSquared(eye, at) > nearCamera * nearCamera &&
                   !InTheWay(eye, feet, at, clearance, over) &&
                   (halfWidth <= 0f || (!InTheWay(eye, feet, at - across, clearance, over) && !InTheWay(eye, feet, at + across, clearance, over)));
        }
        if (_text != null) _text.Enabled = show;
        if (_mesh != null) _mesh.Enabled = show;
    }

    /// <summary>
    /// True when a thing at <paramref name="thing"/> lies in front of the waiter standing at
    /// <paramref name="feet"/>, within <paramref name="clearance"/> of a line from the eye to his
    /// body (knees to head); with <paramref name="drawnOver"/> also behind him, within the same
    /// angle as seen from the eye.
    /// </summary>
    public static bool InTheWay(Vector3 eye, Vector3 feet, Vector3 thing, float clearance, bool drawnOver = false)
    {
        for (float h = 0.4f; h <= 1.81f; h += 0.35f)
        {
            var body = feet + new Vector3(0, h, 0);
            var ray = body - eye;
            float len2 = ray.LengthSquared();
            if (len2 < 1e-6f) continue;
            float t = Vector3.Dot(thing - eye, ray) / len2;
            if (t <= 0f || (t >= 1f && !drawnOver)) continue; // behind the camera or behind the waiter
            var nearest = eye + ray * t;
            float reach = clearance * MathF.Max(1f, t);
            if (Vector3.DistanceSquared(nearest, thing) < reach * reach) return true;
        }
        return false;
    }
}
