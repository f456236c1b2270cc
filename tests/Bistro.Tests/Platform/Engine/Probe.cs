/*
 * Records each overridden lifecycle and trigger hook as one text line, so a test can check which
 * hooks ran, in what order and in which frame. The hooks all go through Note, which appends to
 * Journal; a test may hand in its own list and clear it between steps. Seen picks out one probe's
 * lines by label.
 */
using Bistro.Platform;

namespace Bistro.Tests.Engine;

/// <summary>A behaviour that writes every hook it sees into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Journal = new();
    public string Label = "p";
    public Func<IEnumerator<Wait>>? RoutineOnStart;

    /// <summary>
    /// An Update in frame 2 under the label "p" becomes "p.Update@2".
    /// </summary>
    void Note(string what) => Journal.Add(Label + "." + what + "@" + (GameObject.World.Time.FrameCount));

    public override void Awake() => Note("Awake");
    public override void OnEnable() => Note("OnEnable");
    public override void Start()
    {
        Note("Start");
        // Start is noted first, so its line stands before whatever the routine's body writes.
        if (RoutineOnStart != null) StartRoutine(RoutineOnStart());
    }
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
    public override void OnTriggerEnter(Collider other) => Note("Enter:" + other.Name);
    public override void OnTriggerExit(Collider other) => Note("Exit:" + other.Name);
    public override void OnTriggerEnter2D(Collider2D other) => Note("Enter2D:" + other.Name);
    public override void OnTriggerExit2D(Collider2D other) => Note("Exit2D:" + other.Name);

    /// <summary>
    /// The filter is lazy and reads Journal when enumerated. It matches prefixes, so "Enter" also
    /// takes the "Enter2D:" lines.
    /// </summary>
    public IEnumerable<string> Seen(string prefix) => Journal.Where(j => j.StartsWith(Label + "." + prefix, StringComparison.Ordinal));
}
