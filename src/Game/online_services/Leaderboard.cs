using Sdks.GameServices;

namespace Game;

public sealed partial class LeaderboardManager
{
    /// <summary>
    /// One board: its identifier, the unit of its scores, and the last successful result together
    /// with the profiles of its players. The two are replaced together, and only by an answer to a
    /// query at least as recent as the one they came from, so an answer that arrives late never
    /// overwrites a newer one nor pairs scores with another result's names.
    /// </summary>
    public sealed class Leaderboard(string id, string unit)
    {
        private int _lastQuery;
        private int _shownQuery;

        public string id { get; } = id;

        public string unit { get; } = unit;

        public LeaderboardScoreData? fetched { get; private set; }

        public UserProfile[]? users { get; private set; }

        /// <summary>The name of the player of the score at <paramref name="index"/>: the profile with that player's identifier, else the identifier itself.</summary>
        public string NameOf(int index)
        {
            var score = fetched!.Scores[index];
            if (users is not null)
            {
                if (index < users.Length && users[index].Id == score.UserId)
                {
                    return users[index].UserName;
                }

                foreach (var profile in users)
                {
                    if (profile.Id == score.UserId)
                    {
                        return profile.UserName;
                    }
                }
            }

            return score.UserId;
        }

        /// <summary>Asks for the board's weekly public top scores and then their profiles.</summary>
        /// <param name="failed">Called when the query reports anything but success.</param>
        /// <param name="completed">Called when this board's answer is complete, failed or not.</param>
        internal void Query(IGameServices services, int rows, Action failed, Action completed)
        {
            var query = ++_lastQuery;
            services.LoadScores(id, LeaderboardStart.TopScores, rows, LeaderboardCollection.Public, LeaderboardTimeSpan.Weekly, result =>
            {
                if (result.Status != ResponseStatus.Success)
                {
                    failed();
                    completed();
                    return;
                }

                if (result.Scores.Count == 0)
                {
                    Store(query, result, []);
                    completed();
                    return;
                }

                var ids = new string[result.Scores.Count];
                for (var i = 0; i < ids.Length; i++)
                {
                    ids[i] = result.Scores[i].UserId;
                }

                services.LoadUsers(ids, profiles =>
                {
                    Store(query, result, profiles);
                    completed();
                });
            });
        }

        private void Store(int query, LeaderboardScoreData result, UserProfile[] profiles)
        {
            if (query < _shownQuery)
            {
                return;
            }

            _shownQuery = query;
            fetched = result;
            users = profiles;
        }
    }
}
