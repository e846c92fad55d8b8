namespace Trivalorum.App;

/// <summary>One frame's timing: the interval since the previous frame began, its own work, whether it was drawn, and the scene open at its end.</summary>
public readonly record struct FrameTime(long Frame, double IntervalMs, double WorkMs, bool Drawn, string Scene);
