namespace SoccerKettlark;

// The game over's video offer goes through the rewarded videos of the framework: offered when
// one is loaded and the pacing allows, played on YES, put off on NO.
public partial class Game
{
    partial void RewardedVideoDue(ref bool Due) => Due = Menus.OfferVideo();

    partial void RunRewardedVideo() => Menu?.RunVideo();

    partial void DeclineRewardedVideo() => Menus.DeclinedVideo();
}
