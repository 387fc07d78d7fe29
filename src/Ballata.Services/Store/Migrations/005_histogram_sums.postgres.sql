-- A rank sums a few hundred histogram rows: with the counts in the index it reads the index alone, not a heap page
-- per row. That holds on pages vacuum has marked all-visible, and the table is small and always written, so it is
-- vacuumed after a thousand changes instead of a fifth of the table.
CREATE INDEX leaderboard_histogram_sums ON leaderboard_histogram (leaderboard, period, level, bucket) INCLUDE (players);

ALTER TABLE leaderboard_histogram SET (autovacuum_vacuum_scale_factor = 0, autovacuum_vacuum_threshold = 1000,
    autovacuum_analyze_scale_factor = 0, autovacuum_analyze_threshold = 1000);
