/*
 * Checks that a review request is answered through a callback in a later DeliverPending, both by
 * the desktop implementation, which reports Unsupported, and by the fake, which follows its
 * Supported switch.
 */
using Voltpaw.Platform;

namespace Voltpaw.Tests.Platform.Services;

public sealed class StoreReviewTests
{
    [Fact]
    public void The_desktop_answers_unsupported_in_a_later_pump()
    {
        var review = new UnsupportedInStoreReview();
        ReviewFlowResult? result = null;

        review.RequestReviewFlow(r => result = r);
        Assert.Null(result);
        review.DeliverPending();

        Assert.False(result!.Value.Succeeded);
        Assert.Equal(ReviewError.Unsupported, result.Value.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_double_grants_a_flow_only_where_reviews_are_supported(bool supported)
    {
        var review = new FakeInStoreReview { Supported = supported };
        ReviewFlowResult? result = null;
        review.RequestReviewFlow(r => result = r);
        review.DeliverPending();

        // The request is counted even when it is refused.
        Assert.Equal(1, review.RequestCount);
        Assert.Equal(supported, result!.Value.Succeeded);
        // Info is used only after a success, as a launch needs the info object that the granted
        // request returned; the fake records that object.
        if (supported)
        {
            review.LaunchReviewFlow(result.Value.Info!);
            Assert.Equal(result.Value.Info, Assert.Single(review.Launched));
        }
    }
}
