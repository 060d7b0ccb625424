/*
 * Defines the xunit collection whose tests never run in parallel with other collections.
 */
namespace Kerbside.Desktop.Tests;

[CollectionDefinition("Desktop", DisableParallelization = true)]
public sealed class DesktopCollection;
