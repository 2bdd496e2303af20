namespace LivePages.Engine.Tests;

/// <summary>Every page of the shipped dataset must be one the camera can find: its rating at or above the floor.</summary>
[Collection(CameraRoadCollection.Name)]
public class PageRatingTests
{
    private readonly CameraClips clips;
    public PageRatingTests(CameraClips clips) { this.clips = clips; }

    [Fact]
    public void Every_page_rates_at_or_above_the_floor()
    {
        var ratings = PageRating.RateAll(clips.Database);
        Assert.Equal(clips.Database.Targets.Count, ratings.Count);
        var weak = ratings.Where(r => r.Score < PageRating.Floor).ToList();
        Assert.True(weak.Count == 0, $"{weak.Count} pages rate below {PageRating.Floor} (`dotnet run --project tools/DatasetTool -- rate` lists them):\n"
            + PageRating.Table(weak));
    }

}
