/*
 * Checks how a program name is looked up in a search path handed in as a string: the answer is the
 * full path of an executable file in an absolute folder, or null. The tests put small files in
 * temporary folders and set Unix modes on them, which Windows does not support.
 */
using Ploona.Testing;

namespace Ploona.Desktop.Tests;

[Collection(Support.WorkingFolderCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ProcessLauncherTests
{
    [Theory]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("./", false)]
    [InlineData("tools", false)] // relative: the folder the game happens to be started from
    [InlineData("ABSOLUTE", true)]
    public void Only_absolute_folders_of_the_path_are_searched(string entry, bool found)
    {
        using var dir = new TempDir();
        var tools = Directory.CreateDirectory(Path.Combine(dir.Path, "tools")).FullName;
        var program = Path.Combine(tools, "ploona-helper");
        File.WriteAllText(program, "#!/bin/sh\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The current folder belongs to the whole process, so it has to be put back even when the
        // assertion fails.
        var saved = Environment.CurrentDirectory;
        try
        {
            // As if the game were started from the folder that holds the program, and from the one above.
            Environment.CurrentDirectory = entry == "tools" ? dir.Path : tools;
            // The missing first folder must be passed over without an error. With an empty entry
            // the path ends in the separator, which a Unix shell would read as the current folder.
            var path = "/nonexistent" + Path.PathSeparator + (entry == "ABSOLUTE" ? tools : entry);

            Assert.Equal(found ? program : null, ProcessLauncher.Find("ploona-helper", path));
        }
        finally
        {
            Environment.CurrentDirectory = saved;
        }
    }

    [Theory]
    [InlineData("./ploona-helper")]
    [InlineData("tools/ploona-helper")]
    [InlineData("")]
    public void A_name_with_a_folder_in_it_is_never_looked_up(string name)
    {
        Assert.Null(ProcessLauncher.Find(name, "/usr/bin" + Path.PathSeparator + "/bin"));
    }

    [Fact]
    public void A_file_that_is_not_executable_is_passed_over()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File("ploona-helper"), "not a program");
        // Name and folder are right here; the absent execute bits alone must lead to null.
        File.SetUnixFileMode(dir.File("ploona-helper"), UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Null(ProcessLauncher.Find("ploona-helper", dir.Path));
    }
}
