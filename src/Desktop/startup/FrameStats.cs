using System.Globalization;

namespace Bistro.Desktop;

/// <summary>Frame cost: count, average, and a fixed histogram for the median, 95th percentile and worst frame.</summary>
sealed class FrameStats
{
    const double BinMs = 0.05;
    readonly int[] _bins = new int[4000]; // up to 200 ms; slower frames land in the last bin
    double _totalMs;
    double _maxMs;

    public int Frames { get; private set; }
    public double AverageMs => Frames == 0 ? 0 : _totalMs / Frames;

    public void Add(TimeSpan frame)
    {
        double ms = frame.TotalMilliseconds;
        Frames++;
        _totalMs += ms;
        if (ms > _maxMs) _maxMs = ms;
        int bin = (int)(ms / BinMs);
        _bins[Math.Clamp(bin, 0, _bins.Length - 1)]++;
    }

    public double PercentileMs(double p)
    {
        if (Frames == 0) return 0;
        int target = (int)Math.Ceiling(Frames * p);
        int seen = 0;
        for (int i = 0; i < _bins.Length; i++)
        {
            seen += _bins[i];
            if (seen >= target) return (i + 0.5) * BinMs;
        }
        return _maxMs;
    }

    public string Summary() => string.Format(CultureInfo.InvariantCulture,
        "Frame cost over {0} frames: average {1:0.00} ms, median {2:0.00} ms, 95th percentile {3:0.00} ms, worst {4:0.00} ms",
        Frames, AverageMs, PercentileMs(0.5), PercentileMs(0.95), _maxMs);
}
