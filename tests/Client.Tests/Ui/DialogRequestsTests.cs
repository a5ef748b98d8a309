/*
 * Checks that OpenUrl logs a refusal for file, javascript, path, plain-text and empty addresses;
 * the memory sink is attached before the call so that it catches the message.
 */
using GameClient.Client.Ui.Dialogs;
using GameClient.Engine.Logging;

namespace GameClient.Client.Tests.Ui;

public sealed class DialogRequestsTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("not an address")]
    [InlineData("")]
    public void Only_web_addresses_from_the_server_are_opened(string url)
    {
        var sink = new MemoryLogSink();
        using var _ = Log.AddSink(sink);

        new CatalogueDialogRequests().OpenUrl(url);

        Assert.True(sink.Contains("refused to open an address that is not http or https"));
    }
}
