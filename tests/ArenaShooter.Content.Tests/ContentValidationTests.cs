using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

public sealed class ContentValidationTests
{
    [Fact]
    public void Every_file_and_reference_of_the_content_folder_is_valid()
    {
        var output = new StringWriter();
        int status = ContentValidator.Run(RepoContent.Directory, [typeof(ClickCounter).Assembly], output);
        Assert.True(status == 0, output.ToString());
    }
}
