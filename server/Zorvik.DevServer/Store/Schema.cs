using Microsoft.Data.Sqlite;

namespace Zorvik.DevServer;

/// <summary>Schema steps, applied in order at start; a database records the last step it has.</summary>
internal static class Schema
{
    // Append new steps; never edit one that has shipped, since existing files already ran it.
    private static readonly string[] Steps =
    [
        """
        CREATE TABLE accounts (
            user_id INTEGER PRIMARY KEY AUTOINCREMENT,
            login_id TEXT NOT NULL UNIQUE,
            password_hash TEXT NOT NULL,
            created_at TEXT NOT NULL);
        CREATE TABLE sessions (
            value TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES accounts(user_id),
            created_at TEXT NOT NULL);
        CREATE TABLE avatars (
            avatar_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES accounts(user_id),
            name TEXT NOT NULL,
            created_at TEXT NOT NULL);
        CREATE INDEX avatars_by_user ON avatars(user_id);
        """,
        """
        ALTER TABLE accounts ADD COLUMN platform_type INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE accounts ADD COLUMN kakao_auid TEXT NOT NULL DEFAULT '';
        ALTER TABLE accounts ADD COLUMN kakao_sync TEXT NOT NULL DEFAULT 'N';
        CREATE TABLE halltime_events (
            event_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES accounts(user_id),
            event_seq INTEGER NOT NULL,
            created_at TEXT NOT NULL);
        """,
        """
        CREATE TABLE error_reports (
            report_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER REFERENCES accounts(user_id),
            path_info TEXT NOT NULL,
            query_string TEXT NOT NULL,
            description TEXT NOT NULL,
            created_at TEXT NOT NULL);
        CREATE INDEX error_reports_by_user ON error_reports(user_id);
        """,
        """
        CREATE TABLE ratings (
            rating_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES accounts(user_id),
            star INTEGER NOT NULL,
            option_seq INTEGER NOT NULL,
            is_reward INTEGER NOT NULL,
            view_type INTEGER NOT NULL,
            created_at TEXT NOT NULL);
        CREATE TABLE analytics_uploads (
            upload_id INTEGER PRIMARY KEY AUTOINCREMENT,
            body TEXT NOT NULL,
            created_at TEXT NOT NULL);
        """,
        """
        CREATE TABLE adventure_progress (
            avatar_id INTEGER PRIMARY KEY REFERENCES avatars(avatar_id),
            next_quest INTEGER NOT NULL DEFAULT 1,
            gold_earned INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE adventure_cards (
            card_seq INTEGER PRIMARY KEY AUTOINCREMENT,
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            chapter INTEGER NOT NULL,
            word_seq INTEGER NOT NULL,
            level INTEGER NOT NULL,
            UNIQUE (avatar_id, chapter, word_seq));
        CREATE TABLE adventure_days (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            day TEXT NOT NULL,
            stages_cleared INTEGER NOT NULL DEFAULT 0,
            adventures_bought INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (avatar_id, day));
        CREATE TABLE adventure_best_scores (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            game_type TEXT NOT NULL,
            best_score INTEGER NOT NULL,
            PRIMARY KEY (avatar_id, game_type));
        CREATE TABLE adventure_rewards (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            reward TEXT NOT NULL,
            taken_at TEXT NOT NULL,
            PRIMARY KEY (avatar_id, reward));
        """,
        """
        ALTER TABLE accounts ADD COLUMN email TEXT NOT NULL DEFAULT '';
        ALTER TABLE accounts ADD COLUMN udid TEXT NOT NULL DEFAULT '';
        ALTER TABLE accounts ADD COLUMN institute_pid INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE accounts ADD COLUMN sns_type INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE accounts ADD COLUMN sns_id TEXT NOT NULL DEFAULT '';
        ALTER TABLE accounts ADD COLUMN sns_user_id TEXT NOT NULL DEFAULT '';
        ALTER TABLE accounts ADD COLUMN phone TEXT NOT NULL DEFAULT '';
        ALTER TABLE accounts ADD COLUMN agree_privacy INTEGER NOT NULL DEFAULT 1;
        ALTER TABLE accounts ADD COLUMN agree_play INTEGER NOT NULL DEFAULT 1;
        ALTER TABLE accounts ADD COLUMN agree_marketing INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE accounts ADD COLUMN agree_parent INTEGER NOT NULL DEFAULT 1;
        ALTER TABLE accounts ADD COLUMN last_login TEXT NOT NULL DEFAULT '';
        ALTER TABLE accounts ADD COLUMN quit_at TEXT;
        ALTER TABLE avatars ADD COLUMN gold INTEGER NOT NULL DEFAULT 500;
        ALTER TABLE avatars ADD COLUMN word_level INTEGER NOT NULL DEFAULT 1;
        ALTER TABLE avatars ADD COLUMN cog_level INTEGER NOT NULL DEFAULT 1;
        ALTER TABLE avatars ADD COLUMN stage_level INTEGER NOT NULL DEFAULT 1;
        ALTER TABLE avatars ADD COLUMN book_level INTEGER NOT NULL DEFAULT 1;
        ALTER TABLE avatars ADD COLUMN exp INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE avatars ADD COLUMN birth_year INTEGER NOT NULL DEFAULT 2017;
        ALTER TABLE avatars ADD COLUMN sex TEXT NOT NULL DEFAULT 'M';
        ALTER TABLE avatars ADD COLUMN sex_type INTEGER NOT NULL DEFAULT 1;
        ALTER TABLE avatars ADD COLUMN item_bg INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE avatars ADD COLUMN item_hair INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE avatars ADD COLUMN item_shirts INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE avatars ADD COLUMN item_accessory INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE avatars ADD COLUMN attend_count INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE avatars ADD COLUMN attend_day TEXT NOT NULL DEFAULT '';
        ALTER TABLE avatars ADD COLUMN tested_lv INTEGER NOT NULL DEFAULT 0;
        ALTER TABLE avatars ADD COLUMN favorites TEXT NOT NULL DEFAULT '[]';
        ALTER TABLE avatars ADD COLUMN inventory TEXT NOT NULL DEFAULT '[]';
        CREATE TABLE word_cards (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            word_seq INTEGER NOT NULL,
            grade TEXT NOT NULL,
            word_exp INTEGER NOT NULL,
            next_exp INTEGER NOT NULL,
            created_at TEXT NOT NULL,
            PRIMARY KEY (avatar_id, word_seq));
        CREATE TABLE expression_cards (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            exp_seq INTEGER NOT NULL,
            study_count INTEGER NOT NULL DEFAULT 0,
            game_yn INTEGER NOT NULL DEFAULT 0,
            master_yn TEXT NOT NULL DEFAULT 'N',
            PRIMARY KEY (avatar_id, exp_seq));
        CREATE TABLE events (
            event_no INTEGER PRIMARY KEY,
            event_type INTEGER NOT NULL,
            name TEXT NOT NULL,
            description TEXT NOT NULL,
            image TEXT NOT NULL,
            width INTEGER NOT NULL,
            height INTEGER NOT NULL,
            date_end TEXT NOT NULL,
            target_url TEXT NOT NULL,
            gift_title TEXT NOT NULL,
            gift_desc TEXT NOT NULL);
        """,
        """
        CREATE TABLE adventure_first_enters (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            log_type TEXT NOT NULL,
            created_at TEXT NOT NULL,
            PRIMARY KEY (avatar_id, log_type));
        CREATE TABLE adventure_logs (
            log_id INTEGER PRIMARY KEY AUTOINCREMENT,
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            log_type TEXT NOT NULL,
            created_at TEXT NOT NULL);
        ALTER TABLE adventure_cards ADD COLUMN gained_day TEXT NOT NULL DEFAULT '';
        """,
        """
        CREATE TABLE scene_logs (
            log_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES accounts(user_id),
            avatar_id INTEGER,
            log_type INTEGER NOT NULL,
            created_at TEXT NOT NULL);
        CREATE INDEX scene_logs_by_user ON scene_logs(user_id);
        """,
        """
        ALTER TABLE avatars ADD COLUMN institute_pid INTEGER NOT NULL DEFAULT 0;
        """,
        """
        CREATE TABLE runner_records (
            avatar_id INTEGER PRIMARY KEY REFERENCES avatars(avatar_id),
            coin INTEGER NOT NULL DEFAULT 1000,
            current_avatar INTEGER NOT NULL DEFAULT 0,
            current_costume INTEGER NOT NULL DEFAULT 0,
            costume_pieces INTEGER NOT NULL DEFAULT 0,
            is_first INTEGER NOT NULL DEFAULT 1,
            vized_costume TEXT NOT NULL DEFAULT '["1","0","0"]',
            grandpa_costume TEXT NOT NULL DEFAULT '["0","0"]',
            dovive_costume TEXT NOT NULL DEFAULT '["1"]',
            coin_level INTEGER NOT NULL DEFAULT 0,
            magnet_level INTEGER NOT NULL DEFAULT 0,
            shield_level INTEGER NOT NULL DEFAULT 0,
            booster_level INTEGER NOT NULL DEFAULT 0,
            verez_open INTEGER NOT NULL DEFAULT 0,
            zere_open INTEGER NOT NULL DEFAULT 0,
            paid_stage INTEGER NOT NULL DEFAULT 0);
        CREATE TABLE runner_items (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            item INTEGER NOT NULL,
            held INTEGER NOT NULL,
            PRIMARY KEY (avatar_id, item));
        CREATE TABLE runner_codes (
            code TEXT PRIMARY KEY,
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            mode INTEGER NOT NULL,
            game TEXT NOT NULL,
            issued_at TEXT NOT NULL,
            used_at TEXT);
        CREATE INDEX runner_codes_by_avatar ON runner_codes(avatar_id);
        """,
        """
        CREATE TABLE friends (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            friend_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            created_at TEXT NOT NULL,
            PRIMARY KEY (avatar_id, friend_id));
        CREATE INDEX friends_by_friend ON friends(friend_id);
        """,
        """
        CREATE TABLE runner_points (
            avatar_id INTEGER PRIMARY KEY REFERENCES avatars(avatar_id),
            point INTEGER NOT NULL DEFAULT 0,
            section INTEGER NOT NULL DEFAULT 1,
            win_streak INTEGER NOT NULL DEFAULT 0);
        """,
        """
        CREATE TABLE usage_logs (
            log_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES accounts(user_id),
            log_type INTEGER NOT NULL,
            value1 TEXT NOT NULL,
            value2 TEXT NOT NULL,
            value3 TEXT NOT NULL,
            value4 TEXT NOT NULL,
            created_at TEXT NOT NULL);
        CREATE INDEX usage_logs_by_user ON usage_logs(user_id);
        """,
        """
        CREATE TABLE channel_limits (
            avatar_id INTEGER PRIMARY KEY REFERENCES avatars(avatar_id),
            limit_seconds INTEGER NOT NULL);
        CREATE TABLE channel_days (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            day TEXT NOT NULL,
            seconds INTEGER NOT NULL,
            PRIMARY KEY (avatar_id, day));
        CREATE TABLE channel_episodes (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            content_seq INTEGER NOT NULL,
            seconds INTEGER NOT NULL,
            PRIMARY KEY (avatar_id, content_seq));
        CREATE TABLE channel_series_likes (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            series_seq INTEGER NOT NULL,
            PRIMARY KEY (avatar_id, series_seq));
        CREATE INDEX channel_series_likes_by_series ON channel_series_likes(series_seq);
        CREATE TABLE content_likes (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            content_seq INTEGER NOT NULL,
            PRIMARY KEY (avatar_id, content_seq));
        CREATE TABLE channel_watched (
            watch_id INTEGER PRIMARY KEY AUTOINCREMENT,
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            series_seq INTEGER NOT NULL,
            UNIQUE (avatar_id, series_seq));
        """,
        """
        CREATE TABLE book_results (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            course_id INTEGER NOT NULL,
            activity_id INTEGER NOT NULL,
            best_star INTEGER NOT NULL,
            best_score INTEGER NOT NULL,
            tries INTEGER NOT NULL,
            rec_file TEXT NOT NULL,
            updated_at TEXT NOT NULL,
            PRIMARY KEY (avatar_id, course_id, activity_id));
        CREATE TABLE book_readings (
            reading_id INTEGER PRIMARY KEY AUTOINCREMENT,
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            course_id INTEGER NOT NULL,
            real_course_id INTEGER NOT NULL,
            total_time INTEGER NOT NULL,
            read_time INTEGER NOT NULL,
            counted INTEGER NOT NULL,
            gold INTEGER NOT NULL,
            created_at TEXT NOT NULL);
        CREATE INDEX book_readings_by_avatar ON book_readings(avatar_id, course_id);
        CREATE TABLE book_recordings (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            course_id INTEGER NOT NULL,
            unit_no INTEGER NOT NULL,
            activity_id INTEGER NOT NULL,
            sub_type TEXT NOT NULL,
            rec_file TEXT NOT NULL,
            pages TEXT NOT NULL,
            updated_at TEXT NOT NULL,
            PRIMARY KEY (avatar_id, course_id, activity_id));
        """,
        """
        CREATE TABLE referral_codes (
            code TEXT PRIMARY KEY,
            user_id INTEGER NOT NULL UNIQUE REFERENCES accounts(user_id));
        CREATE TABLE referrals (
            user_id INTEGER PRIMARY KEY REFERENCES accounts(user_id),
            referrer_id INTEGER NOT NULL REFERENCES accounts(user_id),
            created_at TEXT NOT NULL,
            paid_at TEXT);
        """,
        """
        CREATE TABLE challenges (
            avatar_id INTEGER PRIMARY KEY REFERENCES avatars(avatar_id),
            first_day TEXT NOT NULL,
            kind TEXT NOT NULL,
            cleared_days INTEGER NOT NULL DEFAULT 0,
            rewarded_days INTEGER NOT NULL DEFAULT 0,
            ticket_tel TEXT NOT NULL DEFAULT '',
            created_at TEXT NOT NULL);
        """,
        """
        CREATE TABLE video_ends (
            end_id INTEGER PRIMARY KEY AUTOINCREMENT,
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            content_seq INTEGER NOT NULL,
            UNIQUE (avatar_id, content_seq));
        """,
        """
        CREATE TABLE runner_energy (
            avatar_id INTEGER PRIMARY KEY REFERENCES avatars(avatar_id),
            count INTEGER NOT NULL,
            refill_from TEXT NOT NULL);
        """,
        """
        ALTER TABLE accounts ADD COLUMN quit_reason INTEGER;
        ALTER TABLE accounts ADD COLUMN quit_text TEXT;
        """,
        """
        CREATE TABLE event_entries (
            entry_id INTEGER PRIMARY KEY AUTOINCREMENT,
            user_id INTEGER NOT NULL REFERENCES accounts(user_id),
            avatar_id INTEGER REFERENCES avatars(avatar_id),
            event_seq INTEGER NOT NULL,
            etc1 TEXT NOT NULL,
            etc2 TEXT NOT NULL,
            created_at TEXT NOT NULL);
        """,
        """
        CREATE TABLE gifts (
            gift_id INTEGER PRIMARY KEY AUTOINCREMENT,
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            reason TEXT NOT NULL,
            type INTEGER NOT NULL,
            value INTEGER NOT NULL,
            title_ko TEXT NOT NULL,
            title_en TEXT NOT NULL,
            desc_ko TEXT NOT NULL,
            desc_en TEXT NOT NULL,
            order_num INTEGER NOT NULL,
            claimed_at TEXT,
            created_at TEXT NOT NULL,
            UNIQUE (avatar_id, reason));
        """,
        """
        CREATE TABLE book_likes (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            course_id INTEGER NOT NULL,
            created_at TEXT NOT NULL,
            PRIMARY KEY (avatar_id, course_id));
        """,
        """
        ALTER TABLE accounts ADD COLUMN name TEXT NOT NULL DEFAULT '';
        CREATE TABLE kakao_rewards (
            user_id INTEGER PRIMARY KEY REFERENCES accounts(user_id),
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            kind TEXT NOT NULL,
            created_at TEXT NOT NULL);
        """,
        """
        CREATE TABLE daily_quests (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            day TEXT NOT NULL,
            quest_no TEXT NOT NULL,
            count INTEGER NOT NULL,
            rewarded_at TEXT,
            PRIMARY KEY (avatar_id, day, quest_no));
        """,
        """
        CREATE TABLE recording_uploads (
            name TEXT PRIMARY KEY,
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            data BLOB NOT NULL,
            created_at TEXT NOT NULL);
        """,
        """
        ALTER TABLE runner_codes ADD COLUMN revives INTEGER NOT NULL DEFAULT 0;
        """,
        """
        CREATE TABLE academy_members (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            class_seq INTEGER NOT NULL,
            created_at TEXT NOT NULL,
            PRIMARY KEY (avatar_id, class_seq));
        """,
        """
        CREATE TABLE runner_weeks (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            week TEXT NOT NULL,
            best_score INTEGER NOT NULL DEFAULT 0,
            wins INTEGER NOT NULL DEFAULT 0,
            losses INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (avatar_id, week));
        CREATE INDEX runner_weeks_by_week ON runner_weeks(week);
        """,
        """
        CREATE TABLE video_grants (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            content_seq INTEGER NOT NULL,
            day TEXT NOT NULL,
            PRIMARY KEY (avatar_id, content_seq, day));
        """,
        """
        CREATE TABLE lorewell_rank_rewards (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            week TEXT NOT NULL,
            flag INTEGER NOT NULL,
            gold INTEGER NOT NULL,
            created_at TEXT NOT NULL,
            PRIMARY KEY (avatar_id, week, flag));
        """,
        """
        CREATE TABLE rush_clears (
            clear_id INTEGER PRIMARY KEY AUTOINCREMENT,
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            course_id INTEGER NOT NULL,
            unit_order INTEGER NOT NULL,
            rewarded INTEGER NOT NULL DEFAULT 0,
            created_at TEXT NOT NULL,
            UNIQUE (avatar_id, course_id, unit_order));
        """,
        """
        CREATE TABLE runner_races (
            room TEXT NOT NULL,
            room_created TEXT NOT NULL,
            winner_id INTEGER NOT NULL,
            loser_id INTEGER NOT NULL,
            settled_at TEXT NOT NULL,
            PRIMARY KEY (room, room_created));
        CREATE TABLE friend_requests (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            other_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            created_at TEXT NOT NULL,
            PRIMARY KEY (avatar_id, other_id));
        CREATE INDEX friend_requests_by_other ON friend_requests(other_id);
        """,
        """
        CREATE TABLE game_weeks (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            game TEXT NOT NULL,
            week TEXT NOT NULL,
            plays INTEGER NOT NULL DEFAULT 0,
            best_score INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (avatar_id, game, week));
        CREATE INDEX game_weeks_by_week ON game_weeks(game, week);
        CREATE TABLE ranking_tallies (
            avatar_id INTEGER NOT NULL REFERENCES avatars(avatar_id),
            kind TEXT NOT NULL,
            tally INTEGER NOT NULL,
            PRIMARY KEY (avatar_id, kind));
        """,
    ];

    public static int LatestVersion => Steps.Length;

    public static void Migrate(SqliteConnection connection)
    {
        Execute(connection, null, "PRAGMA foreign_keys = ON; CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL);");
        using var transaction = connection.BeginTransaction();
        var version = CurrentVersion(connection, transaction);
        if (version > Steps.Length)
            throw new InvalidOperationException($"The database has schema version {version}, newer than this server's {Steps.Length}.");
        for (var step = version; step < Steps.Length; step++)
            Execute(connection, transaction, Steps[step]);
        Execute(connection, transaction, "DELETE FROM schema_version; INSERT INTO schema_version (version) VALUES ($version);",
            ("$version", Steps.Length));
        transaction.Commit();
    }

    public static int CurrentVersion(SqliteConnection connection, SqliteTransaction? transaction = null)
    {
        using var command = Sql.Command(connection, transaction, "SELECT MAX(version) FROM schema_version");
        return command.ExecuteScalar() is long version ? (int)version : 0;
    }

    private static void Execute(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Sql.Command(connection, transaction, sql, parameters);
        command.ExecuteNonQuery();
    }
}

internal static class Sql
{
    /// <summary>A command with its values bound as parameters; SQL text never carries a value.</summary>
    public static SqliteCommand Command(SqliteConnection connection, SqliteTransaction? transaction, string sql, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return command;
    }
}
