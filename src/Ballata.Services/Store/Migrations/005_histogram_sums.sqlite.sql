-- A rank sums a few hundred histogram rows: with the counts in the index it reads the index alone.
CREATE INDEX leaderboard_histogram_sums ON leaderboard_histogram (leaderboard, period, level, bucket, players);
