using Houndline.Platform.Services.Review;

namespace Houndline.Platform.Services.Screens;

// The review sheet's share of the pointer: its stars and its two choices; a tap elsewhere does nothing.
public sealed partial class PlatformScreensInput
{
    static Control ReviewControlAt(float x, float y, int width, int height)
    {
        for (var star = 1; star <= ReviewSheet.StarCount; star++)
            if (ReviewSheetLayout.Star(width, height, star).Contains(x, y)) return Control.Star1 + (star - 1);
        if (ReviewSheetLayout.PostButton(width, height).Contains(x, y)) return Control.ReviewPost;
        if (ReviewSheetLayout.CloseButton(width, height).Contains(x, y)) return Control.ReviewClose;
        return Control.None;
    }

    void ClickReviewSheet(Control clicked)
    {
        switch (clicked)
        {
            case Control.ReviewPost: review!.Post(); break;
            case Control.ReviewClose: review!.Close(); break;
            default: review!.ChooseStars(clicked - Control.Star1 + 1); break;
        }
    }
}
