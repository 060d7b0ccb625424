namespace Kerbside.Engine.Core;

/// <summary>Reads the machine's input devices into the runtime's input, first thing in a frame.</summary>
public interface IDeviceInput
{
    void Read(EngineRuntime runtime);
}
