namespace Trivalorum.App;

/// <summary>One frame's timing: the interval since the previous frame began, its own work, and whether it was drawn.</summary>
public readonly record struct FrameTime(long Frame, double IntervalMs, double WorkMs, bool Drawn);
