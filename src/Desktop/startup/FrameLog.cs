using System.Globalization;
using System.Text;

namespace Bistro.Desktop;

/// <summary>
/// Every frame's cost with what was on screen (scene and camera), kept in arrays while the game runs
/// and written as one tab-separated line per frame at exit (`--frame-log PATH`), so a benchmark can
/// time the frames of one view only.
/// </summary>
sealed class FrameLog
{
    float[] _ms = new float[4096];
    string[] _scene = new string[4096];
    string[] _camera = new string[4096];
    int[] _draws = new int[4096], _triangles = new int[4096];
    public int Count { get; private set; }

    /// <summary>Adds a frame; the names are the world's own strings, so nothing is allocated until the arrays grow.</summary>
    /// <param name="draws">Draws of the frame's scene pass, with <paramref name="triangles"/>: what it cost the renderer, whatever the machine's load.</param>
    public void Add(double ms, string scene, string camera, int draws = 0, int triangles = 0)
    {
        if (Count == _ms.Length)
        {
            Array.Resize(ref _ms, Count * 2);
            Array.Resize(ref _scene, Count * 2);
            Array.Resize(ref _camera, Count * 2);
            Array.Resize(ref _draws, Count * 2);
            Array.Resize(ref _triangles, Count * 2);
        }
        _ms[Count] = (float)ms;
        _scene[Count] = scene;
        _camera[Count] = camera;
        _draws[Count] = draws;
        _triangles[Count] = triangles;
        Count++;
    }

    public void Write(string path)
    {
        var sb = new StringBuilder("frame\tms\tscene\tcamera\tdraws\ttriangles\n");
        for (int i = 0; i < Count; i++)
            sb.Append(i.ToString(CultureInfo.InvariantCulture)).Append('\t')
              .Append(_ms[i].ToString("0.000", CultureInfo.InvariantCulture)).Append('\t')
              .Append(_scene[i]).Append('\t').Append(_camera[i]).Append('\t')
              .Append(_draws[i].ToString(CultureInfo.InvariantCulture)).Append('\t')
              .Append(_triangles[i].ToString(CultureInfo.InvariantCulture)).Append('\n');
        File.WriteAllText(path, sb.ToString());
    }
}
