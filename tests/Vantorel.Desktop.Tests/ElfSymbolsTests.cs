using Vantorel.Desktop.Input;

namespace Vantorel.Desktop.Tests;

/// <summary>The symbol reader that finds GLFW inside raylib's library, against the real library and damaged files.</summary>
public sealed class ElfSymbolsTests
{
    private static readonly string[] Names = ["glfwSetMouseButtonCallback", "MouseButtonCallback", "PollInputEvents"];

    [Fact]
    public void Finds_exported_and_hidden_functions_in_the_shipped_raylib()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var found = ElfSymbols.Find(File.ReadAllBytes(library), Names);
        Assert.Equal(Names.Order(), found.Keys.Order());
        Assert.All(found.Values, v => Assert.NotEqual(0ul, v));
        Assert.Equal(3, found.Values.Distinct().Count());
    }

    [Theory]
    [InlineData(0)]     // empty
    [InlineData(16)]    // the identification only
    [InlineData(4096)]  // cut short: the section headers lie past the end
    public void A_truncated_or_foreign_file_yields_nothing_rather_than_an_error(int keep)
    {
        var library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var bytes = File.Exists(library) ? File.ReadAllBytes(library) : new byte[8192];
        Assert.Empty(ElfSymbols.Find(bytes.AsSpan(0, Math.Min(keep, bytes.Length)), Names));

        var foreign = new byte[8192];
        Random.Shared.NextBytes(foreign);
        Assert.Empty(ElfSymbols.Find(foreign, Names));
    }
}
