CREATE TABLE scores (
    submission_id TEXT PRIMARY KEY,
    player_id TEXT NOT NULL REFERENCES players (id),
    leaderboard TEXT NOT NULL,
    score BIGINT NOT NULL,
    version TEXT NOT NULL,
    progress TEXT NOT NULL,
    status TEXT NOT NULL,
    reason TEXT NULL,
    submitted_at BIGINT NOT NULL,
    week_start TEXT NOT NULL,
    checked_at BIGINT NULL
);

CREATE INDEX scores_by_player ON scores (player_id, submitted_at DESC, submission_id);

-- One row per score still to replay. A job is free to claim once available_at has passed: a claim moves
-- available_at to the end of its lease and writes a fresh claim_token, so a job whose worker died is taken again
-- when its lease runs out, and the late worker's answer, no longer holding the token, is dropped.
CREATE TABLE verification_jobs (
    submission_id TEXT PRIMARY KEY REFERENCES scores (submission_id),
    player_id TEXT NOT NULL,
    attempts BIGINT NOT NULL,
    claim_token TEXT NULL,
    available_at BIGINT NOT NULL
);

CREATE INDEX verification_jobs_due ON verification_jobs (available_at, submission_id);

-- Processor time spent replaying each player's scores, per hour (hour_start in Unix milliseconds).
CREATE TABLE replay_cpu (
    player_id TEXT NOT NULL,
    hour_start BIGINT NOT NULL,
    cpu_ms BIGINT NOT NULL,
    PRIMARY KEY (player_id, hour_start)
);
