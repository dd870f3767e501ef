namespace SwishTable.Desktop.Tests;

/// <summary>A file that goes wrong under a running tool ends it with one line and exit code 1, not a stack trace.</summary>
public sealed class ToolRunnerTests
{
    public static TheoryData<Exception> FileFaults => new()
    {
        new IOException("No space left on device"),
        new UnauthorizedAccessException("Access to the path '/out/x.csv' is denied."),
        new DirectoryNotFoundException("Could not find a part of the path '/gone/x.png'."),
    };

    [Theory]
    [MemberData(nameof(FileFaults))]
    public void A_file_fault_is_one_line_and_exit_1(Exception fault)
    {
        var error = new StringWriter();

        var code = ToolCommand.Run(() => throw fault, error);

        Assert.Equal(1, code);
        Assert.Equal("SwishTable.Desktop: " + fault.Message + Environment.NewLine, error.ToString());
    }
}
