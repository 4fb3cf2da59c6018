namespace Quillby.Desktop.Tests.Window;

/// <summary>Tests that run the program and drive the one X pointer and keyboard take turns.</summary>
[CollectionDefinition("DesktopProgram", DisableParallelization = true)]
public sealed class DesktopProgramCollection;
