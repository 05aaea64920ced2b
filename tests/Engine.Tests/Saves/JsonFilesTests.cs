using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Saves;

namespace Engine.Tests.Saves;

public sealed class JsonFilesTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_record_round_trips_with_vectors_as_xyz_objects()
    {
        var rec = new Sample { name = "b", position = new Vector3(1.5f, -2f, 5f), rotation = Quaternion.Identity, values = [1, 2] };
        Assert.True(JsonFiles.Write("sample", rec));
        var text = File.ReadAllText(Path.Combine(host.DataFolder!, "sample.json"));
        Assert.Contains("\"position\":{\"x\":1.5,\"y\":-2,\"z\":5}", text, StringComparison.Ordinal);
        Assert.Contains("\"w\":1", text, StringComparison.Ordinal);

        var back = JsonFiles.Read<Sample>("sample")!;
        Assert.Equal(rec.position, back.position);
        Assert.Equal([1, 2], back.values);
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("/etc/passwd")]
    [InlineData("  ")]
    [InlineData("")]
    public void Names_that_would_leave_the_folder_are_refused(string name)
    {
        using var log = new LogCapture();
        Assert.False(JsonFiles.Write(name, new Sample()));
        Assert.Null(JsonFiles.Read<Sample>(name));
        Assert.Contains(log.Errors, l => l.StartsWith("Refused save record name", StringComparison.Ordinal));
    }

    [Fact]
    public void A_truncated_record_reads_as_absent_and_is_kept_aside()
    {
        File.WriteAllText(Path.Combine(host.DataFolder!, "cut.json"), "{\"name\":\"b\",\"posi");
        using var log = new LogCapture();
        Assert.Null(JsonFiles.Read<Sample>("cut"));
        Assert.NotEmpty(log.Errors);
        Assert.False(JsonFiles.Exists("cut"));
        Assert.Null(JsonFiles.Read<Sample>("missing"));
    }

    [Fact]
    public void Input_scripts_parse_and_reject_bad_lines()
    {
        Assert.True(InputScript.TryParse(["# tap", "10 down 100 200", "12 up 100 200.5", "3 key space"], out var events, out _));
        Assert.Equal([3, 10, 12], events.Select(e => e.Frame));
        Assert.False(InputScript.TryParse(["x down 1 2"], out _, out var error));
        Assert.Contains("line 1", error, StringComparison.Ordinal);
        Assert.False(InputScript.TryParse(["5 jump"], out _, out _));
    }

    public sealed class Sample
    {
        public string name = string.Empty;
        public Vector3 position;
        public Quaternion rotation;
        public List<int> values = new();
    }
}
