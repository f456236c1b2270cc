using Bistro.Platform;

namespace Bistro.Tests.Support;

/// <summary>
/// A web client whose answers the test writes down: an address that ends with a given path answers
/// with its text, picture or error a given number of frames after it was asked, by the world's own
/// frames and never the wall clock; any other address answers "404". Every request is counted.
/// </summary>
public sealed class FrameWeb : IWebClient
{
    readonly record struct Answer(string Text, Texture? Picture, string? Error, int Frames);
    readonly record struct Pending(WebRequest Request, Answer Answer, int Due);

    readonly World _world;
    readonly Dictionary<string, Answer> _answers = new();
    readonly List<Pending> _pending = new();
    readonly Dictionary<string, int> _asked = new();

    /// <summary>Answers in the world's frames: a keeper object (kept over scene loads) completes what is due.</summary>
    public FrameWeb(World world)
    {
        _world = world;
        var keeper = world.Create("FrameWeb");
        world.DontDestroyOnLoad(keeper);
        keeper.AddComponent<Keeper>().Web = this;
    }

    public FrameWeb Text(string path, string text, int frames = 3) { _answers[path] = new(text, null, null, frames); return this; }
    public FrameWeb Picture(string path, Texture picture, int frames = 3) { _answers[path] = new("", picture, null, frames); return this; }
    public FrameWeb Fail(string path, string error, int frames = 3) { _answers[path] = new("", null, error, frames); return this; }

    /// <summary>How often an address ending with the path was asked for.</summary>
    public int CountOf(string path) => _asked.TryGetValue(path, out int n) ? n : 0;

    public int Requests { get; private set; }

    public WebRequest GetText(string url, WebLimits? limits = null) => Ask(new WebRequest(url, false, limits?.CallerLogsFailures == true));
    public WebRequest GetImage(string url, WebLimits? limits = null) => Ask(new WebRequest(url, true, limits?.CallerLogsFailures == true));

    WebRequest Ask(WebRequest request)
    {
        Requests++;
        var answer = new Answer("", null, "404 Not Found", 1);
        foreach (var (path, a) in _answers)
            if (request.Url.EndsWith(path, StringComparison.Ordinal))
            {
                answer = a;
                _asked[path] = CountOf(path) + 1;
            }
        _pending.Add(new Pending(request, answer, _world.Time.FrameCount + answer.Frames));
        return request;
    }

    void Tick()
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (_world.Time.FrameCount < p.Due) continue;
            if (p.Answer.Error != null) p.Request.Fail(p.Answer.Error);
            else if (p.Request.WantsImage && p.Answer.Picture == null) p.Request.Fail("no picture in the answer");
            else p.Request.Succeed(p.Answer.Text, p.Request.WantsImage ? p.Answer.Picture : null);
            _pending.RemoveAt(i--);
        }
    }

    sealed class Keeper : Behaviour
    {
        public FrameWeb Web = null!;
        public override void Update() => Web.Tick();
    }
}
