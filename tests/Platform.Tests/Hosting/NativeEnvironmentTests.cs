using System.Runtime.InteropServices;
using Houndline.Platform.Hosting.Window;

namespace Houndline.Platform.Tests.Windowing;

public partial class NativeEnvironmentTests
{
    [LibraryImport("libc.so.6", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GetEnv(string name);

    static string? Native(string name) => Marshal.PtrToStringUTF8(GetEnv(name));

    [Fact]
    public void A_variable_is_set_for_the_native_libraries_unless_the_user_gave_it()
    {
        if (!OperatingSystem.IsLinux()) return;
        var unset = "HOUNDLINE_TEST_UNSET_" + Guid.NewGuid().ToString("N");
        var given = "HOUNDLINE_TEST_GIVEN_" + Guid.NewGuid().ToString("N");
        Environment.SetEnvironmentVariable(given, "the user's"); // as a variable given at launch reads

        NativeEnvironment.SetUnlessGiven(unset, "ours");
        NativeEnvironment.SetUnlessGiven(given, "ours");

        Assert.Equal("ours", Native(unset));
        Assert.NotEqual("ours", Native(given));
        Assert.Null(Environment.GetEnvironmentVariable(unset)); // so the programs the game starts never get it
    }
}
