namespace Kerbside.Desktop.Tests;

/// <summary>A test of file permissions: the superuser writes through them, so it is skipped when run as root.</summary>
public sealed class UnprivilegedFactAttribute : FactAttribute
{
    public UnprivilegedFactAttribute()
    {
        if (Environment.UserName == "root") Skip = "run as root, which writes through file permissions";
    }
}
