/*
 * Checks the registry that holds one service per interface: finding, replacing, removing,
 * requiring and closing. Most tests use a registry of their own, while one goes through World and
 * the static PlatformServices names, which follow the world created last.
 */
using Houndline.Platform.Services;
using Houndline.Platform.Services.Consent;
using Houndline.Platform.Services.Review;
using Houndline.Platform.Timing;

namespace Houndline.Platform.Tests.Services;

public class ServiceSlotsTests
{
    interface IProbe;
    interface IOtherProbe;

    /// <summary>
    /// Writes its name to a shared list when disposed, so the list shows the order of disposal. It
    /// implements both interfaces so that two instances can fill two separate slots.
    /// </summary>
    sealed class Probe(List<string> closed, string name) : IProbe, IOtherProbe, IDisposable
    {
        public void Dispose() => closed.Add(name);
    }

    [Fact]
    public void A_service_is_found_by_the_interface_it_was_registered_as_and_a_second_registration_replaces_the_first()
    {
        var slots = new ServiceSlots();
        var review = new ReviewService(new FakeClock());
        slots.Register<IReviewService>(review);

        Assert.Same(review, slots.Find<IReviewService>());
        Assert.Null(slots.Find<IConsentService>());

        var other = new ReviewService(new FakeClock());
        slots.Register<IReviewService>(other);
        Assert.Same(other, slots.Find<IReviewService>());

        slots.Remove<IReviewService>();
        Assert.Null(slots.Find<IReviewService>());
    }

    [Fact]
    public void A_service_is_refused_when_registered_by_its_class()
    {
        // The type argument is inferred as the class ReviewService, not an interface, and that is
        // what Register rejects.
        var error = Assert.Throws<ArgumentException>(() => new ServiceSlots().Register(new ReviewService(new FakeClock())));
        Assert.Contains("ReviewService", error.Message);
    }

    [Fact]
    public void Requiring_a_service_never_registered_names_it()
    {
        // Find returns null for an empty slot, whereas Require throws and carries the missing type
        // in the exception.
        var error = Assert.Throws<MissingServiceException>(() => new ServiceSlots().Require<IConsentService>());
        Assert.Equal(typeof(IConsentService), error.Service);
        Assert.Contains("No IConsentService is registered", error.Message);
    }

    [Fact]
    public void The_world_names_read_the_current_world_and_a_fresh_world_has_none()
    {
        var first = new World(new FakeClock());
        first.Services.Register<IReviewService>(new ReviewService(first.Clock));
        Assert.NotNull(PlatformServices.Review);

        // Constructing a world makes it the current one, so the service registered in the first
        // world is no longer reachable through the static names.
        _ = new World(new FakeClock());
        Assert.Null(PlatformServices.Review);
        Assert.Throws<MissingServiceException>(PlatformServices.Require<IReviewService>);
    }

    [Fact]
    public void Closing_disposes_the_services_in_the_order_they_were_registered_and_empties_every_slot()
    {
        var closed = new List<string>();
        var slots = new ServiceSlots();
        slots.Register<IProbe>(new Probe(closed, "first"));
        slots.Register<IOtherProbe>(new Probe(closed, "second"));

        slots.Close();

        // Registration order decides, so a service registered later is disposed after the earlier
        // ones.
        Assert.Equal(["first", "second"], closed);
        Assert.Null(slots.Find<IProbe>());
        Assert.Null(slots.Find<IOtherProbe>());
    }
}
