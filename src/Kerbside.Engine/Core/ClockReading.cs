namespace Kerbside.Engine.Core;

/// <summary>The runtime's clocks between two frames: scaled and real time, frames run, physics time owed, time scale.</summary>
public readonly record struct ClockReading(double ScaledTime, double RealTime, long FrameCount, double Owed, float TimeScale);
