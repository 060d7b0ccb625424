namespace Kerbside.Engine.Core;

/// <summary>Hears one log line; <paramref name="line"/> is valid only during the call (keep <c>line.ToString()</c>).</summary>
public delegate void LogListener(ReadOnlySpan<char> line);
