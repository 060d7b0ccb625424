namespace Kerbside.Engine.Rendering;

/// <summary>A component kept in a <see cref="RegistryList{T}"/>; the list stores its slot for O(1) removal.</summary>
internal interface IRegistered
{
    int RegistryIndex { get; set; }
}
