-- Each player's best verified score per leaderboard and period ('all', or the Monday of a week as yyyy-MM-dd).
-- reached_at is the submission time of that best: among equal scores, who reached it first comes first.
CREATE TABLE leaderboard_best (
    leaderboard TEXT NOT NULL,
    period TEXT NOT NULL,
    player_id TEXT NOT NULL REFERENCES players (id),
    score BIGINT NOT NULL,
    reached_at BIGINT NOT NULL,
    submission_id TEXT NOT NULL,
    PRIMARY KEY (leaderboard, period, player_id)
);

CREATE INDEX leaderboard_best_order ON leaderboard_best (leaderboard, period, score DESC, reached_at, player_id);

-- How many players have their best in each run of scores, at six grains: level L counts the scores whose
-- floor(score / 64^L) is bucket (level 0 is one score). A rank adds up at most 63 rows of each level, about
-- four hundred in all, instead of counting every player above.
CREATE TABLE leaderboard_histogram (
    leaderboard TEXT NOT NULL,
    period TEXT NOT NULL,
    level BIGINT NOT NULL,
    bucket BIGINT NOT NULL,
    players BIGINT NOT NULL,
    PRIMARY KEY (leaderboard, period, level, bucket)
);
