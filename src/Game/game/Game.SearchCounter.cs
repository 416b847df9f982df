using System.Collections;
using Kettlark.Engine;

namespace SoccerKettlark;

// The counter under the matchmaking screen: matches found and games searched, running at drawn
// speeds. It is a display only and does not follow the real search.
public partial class Game
{
    /// <summary>Restarted by name with every search; ends when its drawn number of matches show, or
    /// when the mode switch stops the game's routines.</summary>
    public IEnumerator FakeFindMatch()
    {
        var random = Sports.Rng;
        float speed = Draw(random, 0, 100), pause = Draw(random, 0.1f, 1);
        int target = random.Next(3, 9);
        float matchTime = Draw(random, pause, 1.5f), speedChange = Draw(random, pause, 1);
        float clock = 0, searched = 0;
        int found = 0;
        Menu?.LoadingMatchTextSet("0/0");
        while (found < target)
        {
            yield return null;
            clock += Time.DeltaTime;
            if (clock < pause) continue;
            if (clock > matchTime)
            {
                found++;
                matchTime = clock + Draw(random, 0, 2);
            }
            if (clock > speedChange)
            {
                speed = Draw(random, 0, 100);
                speedChange = clock + Draw(random, 0, 0.5f);
            }
            searched += speed * Time.DeltaTime;
            Menu?.LoadingMatchTextSet(Numbers.Whole(found) + "/" + Numbers.Whole((long)Math.Round(searched, MidpointRounding.ToEven)));
        }
    }

    static float Draw(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
