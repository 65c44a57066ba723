using Houndline.Platform.Services.NativeBridge;
using Houndline.Platform.Tests.Services.Fixtures;

namespace Houndline.Platform.Tests.Services.NativeBridge
{
    public sealed class NativeClassBridgeTests : IDisposable
    {
        readonly CapturedLog _log = new();
        readonly NativeClassBridge _bridge = new(() => [typeof(NativeClassBridgeTests).Assembly]);

        public NativeClassBridgeTests() => QualityControl.Calls.Clear();

        public void Dispose() => _log.Dispose();

        [Fact]
        public void Static_operations_of_a_present_class_are_called_in_order()
        {
            Assert.True(_bridge.CallStatic("QualityControl", "create"));
            Assert.True(_bridge.CallStatic("QualityControl", "start"));

            Assert.Equal(["create", "start"], QualityControl.Calls);
        }

        [Theory]
        [InlineData("NoSuchClass", "create", "class NoSuchClass is not present")]
        [InlineData("QualityControl", "stop", "has no static operation stop")]
        [InlineData("QualityControl", "withArgument", "has no static operation withArgument")]
        [InlineData("InstanceOnly", "instanceOperation", "InstanceOnly has no static operation instanceOperation")]
        [InlineData("QualityControl", "explode", "QualityControl.explode failed: native side broke")]
        [InlineData("Twin", "create", "2 classes are named Twin")]
        public void A_call_that_cannot_be_made_is_logged_and_refused(string className, string operation, string logged)
        {
            Assert.False(_bridge.CallStatic(className, operation));

            Assert.Contains(_log.All, m => m.Contains(logged));
            Assert.Empty(QualityControl.Calls);
        }

        [Fact]
        public void A_full_name_picks_one_of_two_classes_of_the_same_name()
        {
            Assert.True(_bridge.CallStatic("Houndline.Platform.Tests.Services.NativeBridge.Left.Twin", "create"));
            Assert.Equal(["left"], QualityControl.Calls);
        }
    }

    public static class QualityControl
    {
        public static readonly List<string> Calls = [];
        public static void create() => Calls.Add("create");
        public static void start() => Calls.Add("start");
        public static void withArgument(int value) => Calls.Add("withArgument " + value);
        public static void explode() => throw new InvalidOperationException("native side broke");
    }

    public sealed class InstanceOnly
    {
        public void instanceOperation() => QualityControl.Calls.Add("instance");
    }
}

namespace Houndline.Platform.Tests.Services.NativeBridge.Left
{
    public static class Twin
    {
        public static void create() => QualityControl.Calls.Add("left");
    }
}

namespace Houndline.Platform.Tests.Services.NativeBridge.Right
{
    public static class Twin
    {
        public static void create() => QualityControl.Calls.Add("right");
    }
}
